using System.Globalization;
using Lariat.Game.Platform;
using Lariat.Game.Scene;

namespace Lariat;

/// <summary>A window size in pixels.</summary>
public readonly record struct WindowSize(int Width, int Height);
