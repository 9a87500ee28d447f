using System.Diagnostics;

namespace Lariat.Window.Tests.Release;

/// <summary>
/// The linux-x64 release as a player gets it: built by release.sh into a scratch folder, its
/// archive unpacked into an empty folder, and run with an environment that has no .NET in it.
/// </summary>
public sealed class LinuxRelease : IDisposable
{
    private readonly Lazy<string> m_folder;
    private readonly string m_scratch = WindowTestSupport.TempFolder("release");

    public LinuxRelease() => m_folder = new Lazy<string>(BuildAndUnpack);

    /// <summary>The unpacked release's folder, with the Lariat executable in it.</summary>
    public string Folder => m_folder.Value;

    /// <summary>A home folder of its own for each run: the game's data goes to its ~/.local/share/Lariat.</summary>
    public string NewHome() => Directory.CreateDirectory(Path.Combine(m_scratch, "home-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    public void Dispose() => Directory.Delete(m_scratch, true);

    /// <summary>
    /// Runs the release's executable with only HOME, a PATH from which every folder holding a
    /// dotnet is left out, and DISPLAY when asked: no DOTNET_ROOT, no SDK.
    /// </summary>
    public ProgramRun Run(string home, IEnumerable<string> args, string? display = null, int timeoutSeconds = 120)
    {
        var start = new ProcessStartInfo(Path.Combine(Folder, "Lariat"))
        {
            WorkingDirectory = Folder,
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment.Clear();
        start.Environment["HOME"] = home;
        start.Environment["PATH"] = PathWithoutDotnet();
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var program = new RunningProgram(Process.Start(start)!, string.Join(' ', args));
        return program.WaitForExit(timeoutSeconds);
    }

    public static string PathWithoutDotnet() =>
        string.Join(':', (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(folder => !File.Exists(Path.Combine(folder, "dotnet"))));

    private string BuildAndUnpack()
    {
        string repository = RepositoryRoot();
        string artifacts = Path.Combine(m_scratch, "artifacts");
        var build = new ProcessStartInfo("bash") { WorkingDirectory = repository, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true };
        build.ArgumentList.Add(Path.Combine(repository, "release.sh"));
        build.ArgumentList.Add("linux-x64");
        build.Environment["LARIAT_ARTIFACTS"] = artifacts;
        ProgramRun built;
        using (var release = new RunningProgram(Process.Start(build)!, "release.sh linux-x64"))
            built = release.WaitForExit(timeoutSeconds: 1200);
        Assert.True(built.ExitCode == 0, built.ToString());

        string version = File.ReadAllText(Path.Combine(repository, "VERSION")).Trim();
        string archive = Path.Combine(artifacts, $"Lariat-{version}-linux-x64.tar.gz");
        Assert.True(File.Exists(archive), $"release.sh made no {archive}\n{built}");
        string unpacked = Directory.CreateDirectory(Path.Combine(m_scratch, "unpacked")).FullName;
        var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", archive, "-C", unpacked]) { UseShellExecute = false })!;
        tar.WaitForExit();
        Assert.Equal(0, tar.ExitCode);
        return Path.Combine(unpacked, $"Lariat-{version}-linux-x64");
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "release.sh")) && File.Exists(Path.Combine(folder.FullName, "VERSION"))) return folder.FullName;
        throw new DirectoryNotFoundException($"no release.sh above {AppContext.BaseDirectory}");
    }
}
