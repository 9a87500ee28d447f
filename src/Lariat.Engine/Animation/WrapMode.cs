namespace Lariat.Engine;

/// <summary>How time outside a curve's or clip's range maps back into it.</summary>
public enum WrapMode
{
    /// <summary>For a clip: use the clip's own mode.</summary>
    Default = 0,
    /// <summary>Hold the end value; a clip stops at its end.</summary>
    Once = 1,
    Clamp = 1,
    Loop = 2,
    PingPong = 4,
    /// <summary>Hold the end value; a clip keeps playing at its end.</summary>
    ClampForever = 8,
}
