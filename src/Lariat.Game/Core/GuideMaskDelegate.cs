/*
 * Gives GuideMaskChanged listeners the RectTransform that was raised, before the send call
 * returns.
 */
namespace Lariat.Game.Core;

public delegate void GuideMaskDelegate(RectTransform rectTransform);
