using Lariat.Game.Debug;
using Lariat.Game.Save;

namespace Lariat.Game.Field;

/// <summary>
/// Tuning values that the debug panel may replace: while the debug mode is on they come from the
/// current world's saved value, otherwise they are the built-in constants.
/// </summary>
internal static class DebugTuning
{
    public static bool IsDebug => DebugManager.instance is { } debug && debug.IsDebug();

    public static float Read(string baseKey, float builtIn) =>
        IsDebug ? PlayerPrefs.GetFloat(SaveStore.GetContactByWorld(baseKey), builtIn) : builtIn;
}
