using System.ComponentModel;
using System.Diagnostics;

namespace Lariat.Platform;

/// <summary>
/// Whether the desktop asks programs to keep motion down: GNOME's and GTK's "enable animations"
/// switched off on Linux (the GTK settings file, then <c>gsettings</c>), "Reduce motion" on macOS.
/// Read once at start; a desktop that says nothing, or cannot be asked, asks for nothing.
/// </summary>
public static class SystemMotionPreference
{
    // Asking a helper program must never hold up the start for long.
    private const int AskTimeoutMilliseconds = 1500;

    public static bool AsksForReducedMotion()
    {
        try
        {
            if (OperatingSystem.IsLinux()) return GtkSettingsTurnAnimationsOff() ?? GnomeTurnsAnimationsOff();
            if (OperatingSystem.IsMacOS()) return Ask("defaults", ["read", "com.apple.universalaccess", "reduceMotion"]) == "1";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Win32Exception or InvalidOperationException)
        {
            Log.Info($"The desktop's motion setting could not be read ({e.Message}); motion stays as the game's setting has it.");
        }
        return false;
    }

    /// <summary>What the GTK settings files say about animations; null when they say nothing.</summary>
    private static bool? GtkSettingsTurnAnimationsOff()
    {
        string config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        foreach (string version in (ReadOnlySpan<string>)["gtk-4.0", "gtk-3.0"])
        {
            string file = Path.Combine(config, version, "settings.ini");
            if (!File.Exists(file)) continue;
            foreach (string line in File.ReadLines(file))
            {
                int equals = line.IndexOf('=');
                if (equals < 0 || line[..equals].Trim() != "gtk-enable-animations") continue;
                string value = line[(equals + 1)..].Trim().ToLowerInvariant();
                return value is "false" or "0";
            }
        }
        return null;
    }

    private static bool GnomeTurnsAnimationsOff() =>
        Ask("gsettings", ["get", "org.gnome.desktop.interface", "enable-animations"]) == "false";

    // The first line a helper program prints, or null when it is not there or says nothing in time.
    private static string? Ask(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Win32Exception)
        {
            return null; // not installed
        }
        if (process is null) return null;
        using (process)
        {
            var output = process.StandardOutput.ReadLineAsync();
            if (!process.WaitForExit(AskTimeoutMilliseconds))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Wait(AskTimeoutMilliseconds) ? output.Result?.Trim() : null;
        }
    }
}
