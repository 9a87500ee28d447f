namespace Lariat.Game.Platform;

/// <summary>Our haptics plug-in. A desktop has nothing to shake: a pulse only shows in the log of a headless run.</summary>
public static class Haptics
{
    public static void MediumImpact()
    {
        if (Application.isHeadless) Log.Info("Haptics: medium impact");
    }
}
