using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Lariat.Window.Tests;

/// <summary>The outcome of one run of the program.</summary>
public sealed record ProgramRun(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
}

/// <summary>
/// What window tests need: a display (the one in DISPLAY, or an Xvfb this test run starts on a
/// free display number and stops at exit), and a way to run the built program under it.
/// </summary>
public static class WindowTestSupport
{
    private static readonly object s_lock = new();
    private static string? s_display;
    private static Process? s_xvfb;

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason { get; } =
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || FindOnPath("Xvfb") is not null
            ? null
            : "No display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";

    /// <summary>The built program, copied next to the tests with its content folder.</summary>
    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Lariat.dll");

    /// <summary>The display to open windows on, starting Xvfb the first time when there is none.</summary>
    public static string Display
    {
        get
        {
            lock (s_lock)
            {
                return s_display ??= Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : StartXvfb();
            }
        }
    }

    /// <summary>Runs the program (or another one built beside it, <paramref name="dll"/>) with <paramref name="args"/>, on the display or with none at all.</summary>
    public static ProgramRun RunProgram(IEnumerable<string> args, bool withDisplay = false, int timeoutSeconds = 120, string? dll = null)
    {
        using var program = StartProgram(args, withDisplay, dll);
        return program.WaitForExit(timeoutSeconds);
    }

    /// <summary>Starts the program (or <paramref name="dll"/>) with <paramref name="args"/> and leaves it running (to signal it, or to start a second one beside it).</summary>
    public static RunningProgram StartProgram(IEnumerable<string> args, bool withDisplay = false, string? dll = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(dll is null ? ProgramDll : Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (withDisplay) start.Environment["DISPLAY"] = Display;
        else start.Environment.Remove("DISPLAY");
        return new RunningProgram(Process.Start(start)!, string.Join(' ', args));
    }

    /// <summary>Opens windows of this process on <see cref="Display"/>: the window library reads the process environment, not .NET's copy of it.</summary>
    public static void UseDisplayInThisProcess() => setenv("DISPLAY", Display, 1);

    /// <summary>A fresh empty folder under the temporary folder.</summary>
    public static string TempFolder(string purpose) => Directory.CreateTempSubdirectory($"lariat-{purpose}-").FullName;

    /// <summary>Reads a PNG into RGBA pixels, rows from the top.</summary>
    public static unsafe Picture LoadPicture(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) throw new InvalidDataException($"'{path}' is not a readable picture.");
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new uint[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
            {
                var c = colors[i];
                pixels[i] = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
            }
            Raylib.UnloadImageColors(colors);
            return new Picture(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static string StartXvfb()
    {
        // Another test run may take a number at the same moment: a server that quits at once means try the next.
        for (int n = 91; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo(FindOnPath("Xvfb")!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1024x1280x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var xvfb = Process.Start(start)!;
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.OutputDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!xvfb.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && DateTime.UtcNow < deadline) Thread.Sleep(50);
            if (xvfb.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!xvfb.HasExited) xvfb.Kill();
                xvfb.Dispose();
                continue;
            }
            s_xvfb = xvfb;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => StopXvfb();
            return $":{n}";
        }
        throw new InvalidOperationException("Could not start Xvfb on any display from :91 to :139.");
    }

    private static void StopXvfb()
    {
        // SIGTERM, so the server removes its lock and socket files as it goes.
        if (s_xvfb is { HasExited: false } x && kill(x.Id, SigTerm) == 0) x.WaitForExit(5000);
        if (s_xvfb is { HasExited: false } stuck) stuck.Kill();
        s_xvfb?.Dispose();
    }

    private const int SigTerm = 15;

    /// <summary>Sends a POSIX signal to a process.</summary>
    public static bool Signal(int pid, int signal) => kill(pid, signal) == 0;

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A started program whose output is collected while it runs.</summary>
public sealed class RunningProgram : IDisposable
{
    private readonly Process m_process;
    private readonly string m_description;
    private readonly Task<string> m_stdout;
    private readonly Task<string> m_stderr;

    internal RunningProgram(Process process, string description)
    {
        m_process = process;
        m_description = description;
        process.StandardInput.Close();
        m_stdout = process.StandardOutput.ReadToEndAsync();
        m_stderr = process.StandardError.ReadToEndAsync();
    }

    public int Id => m_process.Id;

    public bool HasExited => m_process.HasExited;

    /// <summary>Sends the process a POSIX signal (15 SIGTERM, 1 SIGHUP, 2 SIGINT).</summary>
    public void Signal(int signal) => Assert.True(WindowTestSupport.Signal(m_process.Id, signal), $"could not signal process {m_process.Id}");

    /// <summary>Waits for the program to end; kills it and fails when it takes longer than <paramref name="timeoutSeconds"/>.</summary>
    public ProgramRun WaitForExit(int timeoutSeconds = 120)
    {
        if (!m_process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            m_process.Kill(true);
            m_process.WaitForExit();
            throw new TimeoutException($"The program did not finish within {timeoutSeconds} s: {m_description}\n{m_stderr.Result}");
        }
        return new ProgramRun(m_process.ExitCode, m_stdout.Result, m_stderr.Result);
    }

    public void Dispose()
    {
        if (!m_process.HasExited)
        {
            m_process.Kill(true);
            m_process.WaitForExit();
        }
        m_process.Dispose();
    }
}

/// <summary>A picture as RGBA words (0xRRGGBBAA), rows from the top.</summary>
public sealed record Picture(int Width, int Height, uint[] Pixels)
{
    public uint At(int x, int y) => Pixels[y * Width + x];

    public int DistinctColours => Pixels.Distinct().Count();
}

/// <summary>A test that needs a display; it is reported as skipped, saying why, where none can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowTestSupport.SkipReason is { } reason) Skip = reason;
    }
}

/// <summary>A table of cases that need a display; skipped, saying why, where none can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowTestSupport.SkipReason is { } reason) Skip = reason;
    }
}
