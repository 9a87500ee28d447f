namespace Lariat.Game.Platform;

/// <summary>Our haptics plug-in. A desktop has nothing to shake: a pulse only shows in the log of a headless run.</summary>
public static class Haptics
{
    /// <summary>Whether the device has haptics to pulse; a desktop has none, so its settings offer no vibration.</summary>
    public static bool IsSupported { get; set; }

    public static void MediumImpact()
    {
        if (Application.isHeadless) Log.Info("Haptics: medium impact");
    }
}
