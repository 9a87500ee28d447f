/*
 * Runs the unpacked linux-x64 release as a child process and judges it by its exit code, its
 * output and the files it leaves. The tests share one LinuxRelease, so the first use of its Folder
 * builds and unpacks the archive and later uses get the same folder. Every run is given a new
 * home, so saved progress doesn't pass from one to another.
 */
using System.Text.Json;

namespace Lariat.Window.Tests.Release;

/// <summary>The linux-x64 release, unpacked into an empty folder, plays with nothing installed.</summary>
public sealed class ReleaseTests(LinuxRelease release) : IClassFixture<LinuxRelease>
{
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void The_release_holds_the_game_its_libraries_and_its_papers_and_knows_its_version()
    {
        string[] shipped = ["Lariat", "libraylib.so", "libe_sqlite3.so", "README.txt", "THIRD-PARTY-NOTICES.txt",
            "dotnet-LICENSE.txt", "dotnet-THIRD-PARTY-NOTICES.txt", "lariat.desktop", "install-desktop-entry.sh",
            "content/Localization/en.json", "icons/hicolor/256x256/apps/lariat.png"];
        foreach (string file in shipped) Assert.True(File.Exists(Path.Combine(release.Folder, file)), $"the release has no {file}");
        if (!OperatingSystem.IsWindows())
            Assert.True((File.GetUnixFileMode(Path.Combine(release.Folder, "Lariat")) & UnixFileMode.UserExecute) != 0, "Lariat is not executable");
        // Checks the premise of the runs: no folder on the PATH they are given holds a dotnet, so
        // a working start can't lean on an installed one.
        Assert.DoesNotContain(LinuxRelease.PathWithoutDotnet().Split(':'), folder => File.Exists(Path.Combine(folder, "dotnet")));

        var version = release.Run(release.NewHome(), ["--version"]);

        Assert.True(version.ExitCode == 0, version.ToString());
        // The number is spelled out, so a release that reports another version fails here until
        // the pattern is changed.
        Assert.Matches(@"^Lariat 0\.4\.0 \(commit ([0-9a-f]{7,}|unknown)\)$", version.StandardOutput.TrimEnd('\n'));
    }

    [Fact]
    public void Unpacked_into_an_empty_folder_it_plays_headless_and_keeps_its_progress_in_the_user_s_data_folder()
    {
        string home = release.NewHome();

        var run = release.Run(home, ["--headless", "--autoplay", "--frames", "600", "--summary", "-"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Standard output must hold exactly one non-empty line, the summary, so a stray message
        // there fails before the JSON is parsed.
        using var summary = JsonDocument.Parse(Assert.Single(Lines(run.StandardOutput)));
        Assert.Equal(600, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal("Game", summary.RootElement.GetProperty("sceneState").GetString());
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Lariat", "settings.db")), "no store in ~/.local/share/Lariat");
    }

    [WindowFact]
    public void Unpacked_into_an_empty_folder_it_opens_its_window_and_draws_the_game()
    {
        string home = release.NewHome();
        string shot = Path.Combine(home, "shot.png");

        var run = release.Run(home, ["--frames", "420", "--verbose", "--screenshot", shot], display: WindowTestSupport.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Single(Lines(run.StandardError), l => l.Contains("First frame shown", StringComparison.Ordinal));
        var picture = WindowTestSupport.LoadPicture(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // A blank or flatly filled window would have the right size too; the colour count tells it
        // from a drawn scene.
        Assert.True(picture.DistinctColours > 200, $"the screenshot has only {picture.DistinctColours} colours");
    }
}
