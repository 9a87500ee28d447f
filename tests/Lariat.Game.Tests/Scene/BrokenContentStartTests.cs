/*
 * Proves that damaged content stops the real program with a message that names the culprit. Each
 * case copies the built program to a scratch folder, lets Break spoil one thing in the copy's
 * content, and runs the copy as a child process. The exit code, the captured output and the log
 * file are then compared with the expected file and entry. The repository's own content and build
 * output are only read, so cases do not affect one another.
 */
using System.Diagnostics;
using Lariat.Game.Tests.TestSupport;
using static Lariat.Tests.Shared.ContentDamage;

namespace Lariat.Game.Tests.Scene;

/// <summary>
/// The real program, started as a child process from a copy of its build output whose content
/// holds one bad entry: it stops before the scene, says which file and entry, and exits with 1.
/// </summary>
public sealed class BrokenContentStartTests : IDisposable
{
    private const int ExitFailed = 1;
    /// <summary>
    /// A program that keeps running instead of stopping would hang the test run, so Run kills it
    /// after this time.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The test framework creates a new instance for each case, so the fresh GUID gives every case
    /// its own folder, which Dispose removes.
    /// </summary>
    private readonly string m_scratch = Path.Combine(Path.GetTempPath(), "lariat-boot-program-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Each value needs a case in Break and a row in the theory. Break has no default branch, so a
    /// value without a case would leave the content intact and the program would have nothing to
    /// report.
    /// </summary>
    public enum Damage
    {
        LadderCostNotANumber,
        TruncatedTexts,
        TruncatedGermanTexts,
        DuplicateWorld,
        TruncatedServicesSettings,
        ConsentAddressNotAWebAddress,
        NoSounds,
        NoLooks,
        AnimalLooksUnreadable,
        NoTexts,
        EmptyTexts,
        EmptySteeds,
        EmptyConsentAddresses,
        EmptyMountLook,
        EmptySocialSettings,
        EmptyServicesSettings,
        ServicesKeyOfTheWrongType,
        AdUnitsCut,
    }

    /// <summary>
    /// The second argument is matched as the start of the message after the fixed prefix. Rows that
    /// end at a path leave the reason open, while rows such as "the field is missing." pin it down
    /// too. Indexes count from zero, so worlds[1] is the second world.
    /// </summary>
    [Theory]
    [InlineData(Damage.LadderCostNotANumber, "content/CowboyWorld/UpgradeSettings.json: net[3].cost")]
    [InlineData(Damage.TruncatedTexts, "content/Localization/en.json")]
    [InlineData(Damage.TruncatedGermanTexts, "content/Localization/de.json")]
    [InlineData(Damage.DuplicateWorld, "content/WorldSettings.json: worlds[1]")]
    [InlineData(Damage.TruncatedServicesSettings, "content/VelmorSettings.json")]
    [InlineData(Damage.ConsentAddressNotAWebAddress, "content/PrivacyConsent.json: privacyUrls[2]")]
    [InlineData(Damage.NoSounds, "content/Sounds/AudioClipGroup.json: the file is missing.")]
    [InlineData(Damage.NoLooks, "content/Looks/Animals/CowboyWorld.json: the file is missing.")]
    [InlineData(Damage.AnimalLooksUnreadable, "content/Looks/Animals/OutlawWorld.json")]
    [InlineData(Damage.NoTexts, "content/Localization/en.json: the file is missing.")]
    [InlineData(Damage.EmptyTexts, "content/Localization/en.json: AlreadyOwnedSteed: the interface shows this key")]
    [InlineData(Damage.EmptySteeds, "content/MountSettings.json: mounts: the field is missing.")]
    [InlineData(Damage.EmptyConsentAddresses, "content/PrivacyConsent.json: privacyUrls: the field is missing.")]
    [InlineData(Damage.EmptyMountLook, "content/Looks/Mounts/DefaultMount.json: coat: the field is missing.")]
    [InlineData(Damage.EmptySocialSettings, "content/SocialSdkSettings.json: AppId")]
    [InlineData(Damage.EmptyServicesSettings, "content/VelmorSettings.json: environmentKeyDev: the field is missing.")]
    [InlineData(Damage.ServicesKeyOfTheWrongType, "content/VelmorSettings.json: $.environmentKey")]
    [InlineData(Damage.AdUnitsCut, "content/VelmorSettings.json: IOSAdUnits.RewardedVideoAdUnit: the field is missing.")]
    public void A_malformed_content_file_stops_the_program_naming_the_file_and_the_entry(Damage damage, string named)
    {
        string program = CopyProgram();
        Break(Path.Combine(program, "content"), damage);
        // The data folder lies in the scratch folder too, so the log read below can only come from
        // this run.
        string dataDir = Path.Combine(m_scratch, "data");

        var (exit, output) = Run(Path.Combine(program, "Lariat.dll"), "--headless", "--frames", "10", "--data-dir", dataDir);

        Assert.Equal(ExitFailed, exit);
        string line = "Content error, cannot start: " + named;
        Assert.Contains(line, output);
        // The message has to reach the log file as well as the console. The file is read only
        // after the process has exited.
        Assert.Contains(line, File.ReadAllText(Path.Combine(dataDir, "lariat.log")));
    }

    public void Dispose()
    {
        // A missing folder also raises an IOException, so a case that failed before copying
        // anything still reports its own failure and not one from the cleanup.
        try { Directory.Delete(m_scratch, true); }
        catch (IOException) { }
    }

    /// <summary>The program's build output (the one beside this test's, same configuration) copied into the scratch folder.</summary>
    private string CopyProgram()
    {
        // The last two folders of the test's output path give the framework and the configuration.
        // A test running from bin/Debug/ plus a framework folder therefore picks the program's
        // build from the same pair under src/Lariat/bin.
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = testOutput.Name, configuration = testOutput.Parent!.Name;
        string repository = Path.GetDirectoryName(ContentFolder.RepositoryContent)!;
        string source = Path.Combine(repository, "src", "Lariat", "bin", configuration, framework);
        // Without this check an unbuilt program would show up as a less clear failure in the
        // copying or the run.
        Assert.True(File.Exists(Path.Combine(source, "Lariat.dll")), $"the program should be built at {source}");
        string target = Path.Combine(m_scratch, "program");
        CopyTree(source, target);
        return target;
    }

    private static void Break(string content, Damage damage)
    {
        switch (damage)
        {
            case Damage.LadderCostNotANumber:
                MakeLadderCostNotANumber(content);
                break;
            case Damage.TruncatedTexts:
                TruncateTexts(content);
                break;
            case Damage.TruncatedGermanTexts:
                string german = Path.Combine(content, "Localization", "de.json");
                // Keeps the first 200 characters, which ends the JSON in the middle. A file
                // shorter than that would make the range throw here, before the program starts.
                File.WriteAllText(german, File.ReadAllText(german)[..200]);
                break;
            case Damage.TruncatedServicesSettings:
                string services = Path.Combine(content, "VelmorSettings.json");
                File.WriteAllText(services, File.ReadAllText(services)[..40]);
                break;
            case Damage.ConsentAddressNotAWebAddress:
                // The file stays valid JSON and the entry stays a string, so only a check of the
                // address itself can reject it. Index 2 is the third address, as in the expected
                // message.
                Edit(Path.Combine(content, "PrivacyConsent.json"), json => json["privacyUrls"]![2] = "javascript:alert(1)");
                break;
            case Damage.NoSounds:
                Directory.Delete(Path.Combine(content, "Sounds"), true);
                break;
            case Damage.NoLooks:
                // This removes the mount looks together with the animal looks, yet the message is
                // expected to name the animal looks of CowboyWorld.
                Directory.Delete(Path.Combine(content, "Looks"), true);
                break;
            case Damage.AnimalLooksUnreadable:
                // Not JSON at all: a file that cannot be read as the looks it should hold.
                File.WriteAllBytes(Path.Combine(content, "Looks", "Animals", "OutlawWorld.json"), [0xFF, 0xFE, 0x00, 0x01]);
                break;
            case Damage.NoTexts:
                File.Delete(Path.Combine(content, "Localization", "en.json"));
                break;
            case Damage.EmptyTexts:
                // An empty object still parses, so the expected error names a missing key or field
                // and not unreadable JSON. The other emptied files rest on the same point.
                EmptyTheFile(Path.Combine(content, "Localization", "en.json"));
                break;
            case Damage.EmptySteeds:
                EmptyTheFile(Path.Combine(content, "MountSettings.json"));
                break;
            case Damage.EmptyConsentAddresses:
                EmptyTheFile(Path.Combine(content, "PrivacyConsent.json"));
                break;
            case Damage.EmptyMountLook:
                EmptyTheFile(Path.Combine(content, "Looks", "Mounts", "DefaultMount.json"));
                break;
            case Damage.EmptySocialSettings:
                EmptyTheFile(Path.Combine(content, "SocialSdkSettings.json"));
                break;
            case Damage.EmptyServicesSettings:
                EmptyTheFile(Path.Combine(content, "VelmorSettings.json"));
                break;
            case Damage.ServicesKeyOfTheWrongType:
                Edit(Path.Combine(content, "VelmorSettings.json"), json => json["environmentKey"] = "live");
                break;
            case Damage.AdUnitsCut:
                // Only one nested key goes and its siblings stay, so the message has to give the
                // whole path, IOSAdUnits.RewardedVideoAdUnit.
                Edit(Path.Combine(content, "VelmorSettings.json"), json => json["IOSAdUnits"]!.AsObject().Remove("RewardedVideoAdUnit"));
                break;
            case Damage.DuplicateWorld:
                // The name is taken out as a plain string because a JSON node that already has a
                // parent cannot be attached in a second place. The second world is the one
                // reported, as worlds[1].
                Edit(Path.Combine(content, "WorldSettings.json"), json => json["worlds"]![1]!["worldName"] = json["worlds"]![0]!["worldName"]!.GetValue<string>());
                break;
        }
    }

    // Emptied to {}, as an editor that lost the file's contents would leave it.
    private static void EmptyTheFile(string file) => File.WriteAllText(file, "{}");

    /// <summary>
    /// Runs the program to its end and returns its exit code with standard output followed by
    /// standard error, so the text is not in the order it was written.
    /// </summary>
    private static (int exit, string output) Run(string dll, params string[] args)
    {
        // The same dotnet that runs the tests, when the test runner says which one it is.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";
        // Redirecting the streams requires UseShellExecute to be off.
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are read from before the wait begins. A child that fills a pipe nobody
        // empties would block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            // Passing true ends the child's own child processes as well. The failure below throws,
            // so a run that timed out never reaches the return.
            process.Kill(true);
            Assert.Fail($"the program did not stop within {RunLimit.TotalSeconds} s");
        }
        // The process has exited by now, so its code can be read; each Result waits until its
        // stream has been read to the end.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
