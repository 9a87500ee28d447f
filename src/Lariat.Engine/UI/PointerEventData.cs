namespace Lariat.Engine.UI;

/// <summary>The primary pointer as the event system reports it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin at the bottom-left, y up.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement (y positive away from the user).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object that took the press (its down handler, or the click handler when none takes downs).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object the press first hit.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag of this press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object under the pointer when it went down.</summary>
    public GameObject? pointerPressRaycast { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Cleared once the pointer moved beyond the drag threshold: the release is then no click.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>A handler may clear this on press so that its drag starts at once (a slider).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Seconds of unscaled time when the press began.</summary>
    public double clickTime { get; internal set; }
}
