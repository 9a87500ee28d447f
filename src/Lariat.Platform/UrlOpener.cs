using System.Diagnostics;

namespace Lariat.Platform;

/// <summary>Opens web addresses in the system browser, behind <see cref="Application.OpenURL"/> (which lets only http and https through).</summary>
public static class UrlOpener
{
    public static void Install() => Application.UrlOpener = Open;

    private static bool Open(string address)
    {
        try
        {
            // The address is one argument to the opener, never a line for a shell to read.
            using var process = Process.Start(StartInfo(address));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open '{address}': {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }
}
