using System.Diagnostics;

namespace Lariat.Window.Tests;

/// <summary>
/// A real file system of a few hundred kilobytes (a tmpfs mounted for the test, which needs root),
/// to fill up and free again. <see cref="SkipReason"/> says why none can be had on this machine.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> s_skipReason = new(Probe);

    public SmallDisk(int kilobytes)
    {
        Root = WindowTestSupport.TempFolder("small-disk");
        Mount(Root, kilobytes);
    }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? SkipReason => s_skipReason.Value;

    public string Root { get; }

    private string Filler => Path.Combine(Root, "filler");

    /// <summary>Takes every byte still free.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Filler, FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", "-l", Root);
        Directory.Delete(Root, true);
    }

    private static void Mount(string folder, int kilobytes)
    {
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder) is { } failure)
            throw new InvalidOperationException($"cannot mount a small disk on '{folder}': {failure}");
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return "a small disk needs root on Linux to mount a tmpfs";
        string folder = WindowTestSupport.TempFolder("small-disk-probe");
        try
        {
            if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", folder) is { } failure) return "cannot mount a tmpfs here: " + failure;
            Run("umount", folder);
            return null;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // Null when the command worked; otherwise what it said.
    private static string? Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            string error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : error.Trim();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return e.Message;
        }
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>; skipped, saying why, where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.SkipReason is { } reason) Skip = reason;
    }
}
