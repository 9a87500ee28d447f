namespace Lariat.Game.Field;

/// <summary>
/// How one kind of weather moves and looks: how many motes fill the air around the camera, how
/// big and in which colours, how they drift, sway and twinkle, and how high above the ground
/// they float. Speeds are world units a second.
/// </summary>
public sealed class WeatherLook
{
    /// <summary>Motes at the full quality levels in a portrait window; a wide window gets more, up to twice as many.</summary>
    public int count;
    public float minSize = 0.1f;
    public float maxSize = 0.2f;
    /// <summary>Each mote takes one of these (alpha included).</summary>
    public Color[] colors = [Color.white];
    /// <summary>The steady drift, from the slowest mote's to the fastest's.</summary>
    public Vector3 slowDrift;
    public Vector3 fastDrift;
    /// <summary>Side to side and to and fro, in units, and how many times a second.</summary>
    public float swayAmplitude;
    public float swayFrequency;
    /// <summary>How far a mote's size dips as it twinkles (0 never, 1 to nothing), and how many times a second.</summary>
    public float twinkleDepth;
    public float twinkleFrequency;
    /// <summary>The band above the ground the motes fill.</summary>
    public float lowest;
    public float highest = 10f;
}
