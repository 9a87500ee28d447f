using System.Globalization;
using Lariat.Game.Config;
using Lariat.Game.Platform;
using Lariat.Game.Save;
using Lariat.Game.Scene;
using Lariat.Game.UI;
using Lariat.Platform;
using Lariat.Platform.Storage;

namespace Lariat;

/// <summary>
/// The program: reads the command line, prepares the data folder, the log, the settings store,
/// the generator, content and texts, then runs the first scene in a window or headless. Headless,
/// all of it comes first, in that order; in a window the log, the store, the texts and the content
/// are read on workers (<see cref="WindowStart"/>) while the window opens and shows the loading screen.
/// Exit codes: 0 done, 1 the run failed (no display, start-up or unhandled error), 2 bad command line.
/// </summary>
public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitBadCommandLine = 2;

    /// <summary>The scene the program opens.</summary>
    public const string StartScene = MainScene.NAME;

    public static int Main(string[] args)
    {
        s_contentReader = Task.Run(ContentJson.Install);
        BuildVersion.Apply();
        CommandLine options;
        Session session;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Request == CommandLineRequest.Help)
            {
                Console.Out.Write(CommandLine.HelpText);
                return ExitOk;
            }
            if (options.Request == CommandLineRequest.Version)
            {
                Console.Out.WriteLine(Application.versionText);
                return ExitOk;
            }
            session = Session.Load(options);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitBadCommandLine;
        }
        // Standard error carries warnings and errors; --verbose adds every other line the log file keeps.
        Log.ConsoleLevel = options.Launch.Verbose ? LogLevel.Info : LogLevel.Warning;

        if (!options.Headless && !WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("Lariat: no display to open a window on; run with --headless, or under a virtual display with xvfb-run.");
            return ExitFailed;
        }

        string dataDir;
        string? scratch = null;
        try
        {
            // A seeded headless run with no data folder of its own starts from a fresh one each
            // time, so it repeats exactly and leaves the player's own progress alone.
            if (options.DataDir is null && options.Headless && options.Seed is not null)
                scratch = Directory.CreateTempSubdirectory("lariat-run-").FullName;
            dataDir = PrepareDataFolder(options.DataDir ?? scratch);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return CannotStart(options, $"Lariat cannot use its data folder ({e.Message}); choose another with --data-dir.");
        }

        // Nothing the command line writes may land on the game's own files.
        foreach (var (option, target) in new[] { ("--summary", options.SummaryPath), ("--screenshot", options.ScreenshotPath), ("--record", options.RecordPath), ("--trace", options.TracePath) })
        {
            if (target is null || target == "-" || !DataFiles.IsOwnFile(dataDir, target)) continue;
            Console.Error.WriteLine($"Lariat: {option} would write over '{target}', one of the game's own files in its data folder; choose another file.");
            return ExitBadCommandLine;
        }

        int exit;
        IDisposable? folderLock;
        try
        {
            folderLock = DataFiles.TryLock(dataDir);
        }
        catch (IOException e)
        {
            return CannotStart(options, $"Lariat cannot keep its data in the folder '{dataDir}': no file can be made there ({e.Message}); choose another with --data-dir.");
        }
        // One game per data folder: a second one would write over the first one's progress.
        using (folderLock)
        {
            if (folderLock is null)
            {
                Console.Error.WriteLine($"Lariat: another copy of the game is already running on the data folder '{dataDir}'; close it first.");
                return ExitFailed;
            }
            using var signals = QuitSignals.Install();
            exit = Run(options, dataDir, session);
        }
        if (scratch is not null) DeleteScratchFolder(scratch);
        return exit;
    }

    private static void DeleteScratchFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception e) when (IsFileError(e))
        {
            Console.Error.WriteLine($"Lariat: could not remove the run's scratch folder '{folder}': {e.Message}");
        }
    }

    private static int Run(CommandLine options, string dataDir, Session session)
    {
        Application.persistentDataPath = dataDir;
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception crash) Log.Exception(crash);
        };
        int exit;
        try
        {
            void OpenLog()
            {
                Log.OpenFile(Path.Combine(dataDir, DataFiles.LogFileName));
                Log.Info($"{Application.versionText} starting; data folder '{dataDir}'.");
            }
            if (options.Seed is int seed) Random.InitState(seed);
            Resources.ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");
            LaunchOptions.Current = options.Launch;
            AdMediationService.NetworkMode = options.Launch.Ads;
            string storePath = Path.Combine(dataDir, DataFiles.StoreFileName);
            if (options.Headless)
            {
                OpenLog();
                if (!OpenStore(storePath, out string? problem))
                {
                    CannotStart(options, problem!, logged: true);
                    Log.CloseFile();
                    return ExitFailed;
                }
                LoadTexts();
                ChooseLanguage();
                var content = LoadContent();
                MainScene.Register(content);
                using (session) exit = session.ExitCode(RunHeadless(options, session));
            }
            else
            {
                // The window opens and shows the loading screen while the log, the store, the texts
                // and the content are opened and read on workers; the scene waits for them behind it.
                // A played game starts calm when the desktop asks for less motion; a script or replay
                // plays the same on every desktop. Asked on a worker: the answer is needed only once the game plays.
                if (session.Driver is null) _ = Task.Run(() => PlayerSettings.ReduceMotionDefault = SystemMotionPreference.AsksForReducedMotion());
                var start = new WindowStart(OpenLog, storePath);
                MainScene.Register();
                using (session) exit = session.ExitCode(RunWindow(options, session, start));
                if (start.StoreProblem is not null)
                {
                    Log.CloseFile();
                    return ExitFailed;
                }
            }
        }
        catch (ContentException e)
        {
            Log.Error(ContentProblem(e));
            exit = ExitFailed;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            exit = ExitFailed;
        }

        if (options.SummaryPath is { } summaryPath) exit = WriteSummary(summaryPath, exit);
        PlayerPrefs.Save();
        PlayerPrefs.Backend.Dispose();
        Log.Info($"Lariat stopped with exit code {exit}.");
        Log.CloseFile();
        return exit;
    }

    internal static string ContentProblem(ContentException e) => $"Content error, cannot start: {e.Message}";

    // A texts file that does not load stops the start like any content file: a game of bare keys is no game.
    // The texts are the first file a start reads, so they wait for the content reader.
    internal static void LoadTexts()
    {
        s_contentReader.GetAwaiter().GetResult();
        GameLanguage.ReadTables();
    }

    // The content reader is set up on a worker from the first moment (it loads the JSON library and
    // the game's own descriptions: tens of milliseconds off a window's path to its first frame).
    private static Task s_contentReader = Task.CompletedTask;

    // Needs the open store: --lang, else the saved choice, else the first start's choice from the system's language (LANG, LC_ALL).
    internal static void ChooseLanguage() => GameLanguage.Start(LaunchOptions.Current.Language, CultureInfo.CurrentUICulture);

    // Every content file is read and checked before the scene exists, so a bad one stops the start with its name.
    internal static ContentSet LoadContent()
    {
        var content = ContentLoader.LoadAll();
        ContentLoader.LoadSupportingFiles(content);
        return content;
    }

    /// <summary>The chosen folder, or the user's data folder ($XDG_DATA_HOME or ~/.local/share on Linux) + "Lariat"; created if missing.</summary>
    private static string PrepareDataFolder(string? chosen)
    {
        string folder = chosen ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(folder)) throw new IOException("the user has no data folder; choose one with --data-dir");
        if (chosen is null) folder = Path.Combine(folder, "Lariat");
        folder = Path.GetFullPath(folder);
        Directory.CreateDirectory(folder);
        return folder;
    }

    // A store that cannot be opened is told to the player and the game does not start, so it is
    // never taken for a fresh game over the progress it could not read. Opening touches no window:
    // it may run on any thread; the caller tells the player.
    internal static bool OpenStore(string path, out string? problem)
    {
        problem = null;
        try
        {
            var store = new SqliteSettingsBackend(path);
            if (store.Restored) StoreNotice.Pending = StoreNotice.RESTORED;
            else if (store.IsWaitingToWrite) StoreNotice.Pending = StoreNotice.DISK_FULL;
            else if (store.IsReadOnly) StoreNotice.Pending = StoreNotice.READ_ONLY;
            PlayerPrefs.Open(store);
            return true;
        }
        catch (StoreUnusableException e)
        {
            problem = e.HeldByAnotherProgram
                ? $"Lariat cannot open your saved game: another program is using '{path}'; close it and start the game again."
                : e.DiskFull
                ? $"Lariat cannot start: the disk is full, so there is no room to save a game at '{path}'. Free some space and start the game again."
                : $"Lariat cannot open your saved game '{path}' ({e.InnerException?.Message}); nothing in it was changed.";
            Log.Error(problem);
            return false;
        }
    }

    /// <summary>What the window shows when the game cannot start.</summary>
    internal static StartProblem StartProblemOf(string sentence) => new("Lariat cannot start", sentence, "Your progress is kept as it was.");

    /// <summary>Says why the game cannot start: one line on standard error and, with a window, the same on screen.</summary>
    private static int CannotStart(CommandLine options, string sentence, bool logged = false)
    {
        if (!logged) Console.Error.WriteLine(sentence);
        if (options.Headless) return ExitFailed;
        var windowOptions = new WindowOptions(MaxFrames: options.Frames, ScreenshotPath: options.ScreenshotPath);
        if (options.Size is { } size) windowOptions = windowOptions with { Width = size.Width, Height = size.Height };
        using var host = new WindowHost(windowOptions);
        host.ShowProblem(StartProblemOf(sentence));
        return ExitFailed;
    }

    private static int RunHeadless(CommandLine options, Session session)
    {
        if (options.ScreenshotPath is not null) Log.Warning("--screenshot needs a window; no screenshot is taken in a headless run.");
        var size = options.Size ?? session.RecordedSize ?? new WindowSize(540, 960);
        var start = options.Clock ?? DateTimeOffset.UtcNow;
        using var host = new HeadlessHost(size.Width, size.Height, start, options.Clock is { } clock ? FrameClock.ZoneOf(clock.Offset) : TimeZoneInfo.Local);
        // Dates and time stamps advance with the frames, never with the machine's clock.
        Date.Clock = host.Clock;
        session.Connect(null, host.Clock);
        session.StartRecording(size.Width, size.Height);
        // A quit signal that came before the host existed still counts.
        if (QuitSignals.Received) Application.Quit();
        host.LoadScene(StartScene);
        // Without --frames a headless run goes on until the game quits, or its replay or script ends.
        int limit = options.Frames ?? int.MaxValue;
        while (!Application.QuitRequested && host.Frame < limit)
        {
            float seconds = HeadlessHost.FrameSeconds;
            if (session.Driver is { } driver && !driver.BeforeFrame(host.Runtime, host.Frame + 1, ref seconds)) break;
            host.Step(seconds);
            session.AfterFrame(host.Frame);
        }
        // Quitting closes the game and goes to the background for the last time, as it does with a window.
        host.Close();
        return ExitOk;
    }

    private static int RunWindow(CommandLine options, Session session, WindowStart start)
    {
        // A size on the command line wins over the one the player left the window at; a replayed
        // or scripted session opens at its own size and leaves the player's window alone.
        var size = options.Size ?? session.RecordedSize;
        bool played = session.Driver is null;
        var windowOptions = new WindowOptions(MaxFrames: options.Frames, ScreenshotPath: options.ScreenshotPath,
            RememberWindow: played, RestoreWindow: played && size is null, Driver: session.Driver, Multisampling: QualityManager.OpensWithMultisampling);
        if (size is { } chosen) windowOptions = windowOptions with { Width = chosen.Width, Height = chosen.Height };
        session.StartRecording(windowOptions.Width, windowOptions.Height);
        UrlOpener.Install();
        int exit;
        try
        {
            // The store keeps where the player's window was left; it opens while the window does.
            using var host = new WindowHost(windowOptions, start.WaitForStore);
            session.Connect(host.SaveNextFrame, null);
            host.FrameStarting += _ =>
            {
                if (QuitSignals.Received) Application.Quit();
            };
            if (session.Driver is not null || options.RecordPath is not null)
                exit = RunFromCompleteScene(host, start);
            else
            {
                // The loading screen needs the texts; the rest of the scene waits for the whole preparation.
                if (start.WaitForTexts() && start.WaitForStore()) ChooseLanguage();
                exit = host.Run(StartScene, start.Preparation);
            }
        }
        finally
        {
            // Closed before the workers finished (a frame limit, a quit, no window): they end before the store is closed.
            start.WaitForWorkers();
        }
        // A run that ended before its start was read still fails when the reading did.
        if (exit != ExitOk || start.Ready) return exit;
        if (start.Crash is { } crash) Log.Exception(crash);
        return ExitFailed;
    }

    // A recorded, replayed or scripted session counts its frames from the complete scene, as a
    // headless run does (how long the workers take must not move its frames), so it waits for the
    // start and builds the whole scene before its first frame.
    private static int RunFromCompleteScene(WindowHost host, WindowStart start)
    {
        start.WaitForWorkers();
        if (start.Ready)
        {
            ChooseLanguage();
            return host.Run(StartScene);
        }
        if (start.Crash is { } crash)
        {
            Log.Exception(crash);
            return ExitFailed;
        }
        return host.ShowProblem(start.Preparation.Result!);
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static int WriteSummary(string target, int exit)
    {
        try
        {
            RunSummary.Capture().WriteTo(target);
            return exit;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Error($"Could not write the summary to '{target}': {e.Message}");
            return exit == ExitOk ? ExitFailed : exit;
        }
    }
}
