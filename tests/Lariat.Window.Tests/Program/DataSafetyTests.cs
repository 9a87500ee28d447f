/*
 * Starts the real program on a scratch data folder whose store, log or surroundings have been put
 * into a bad state, then checks the exit code, the messages and what the store holds afterwards. A
 * typical test calls MakeStoreWith, which lets the program create its store and then writes rows
 * into it with SQL, does its damage, runs Headless, and reads the result through Summary and
 * Stored. Tests that need a live process use StartProgram and watch the log with WaitFor before
 * sending a signal. The folder is shared by the runs within a test, so later runs see what earlier
 * ones left.
 */
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Lariat.Window.Tests.Program;

/// <summary>
/// The real program in the situations around its saved game: a full disk, a read-only or locked
/// store, two copies on one folder, quit signals, output pointed at the game's own files, hostile
/// rows, a damaged store with a backup, forged remote values, crash reports and declined consent.
/// Each asserts what the player keeps.
/// </summary>
public sealed class DataSafetyTests : IDisposable
{
    private const int SigHup = 1, SigInt = 2, SigTerm = 15;

    private readonly string m_data = WindowTestSupport.TempFolder("data-safety");
    /// <summary>
    /// Paths that Dispose must make writable again. A test adds a path before protecting it, so a
    /// failure halfway still gets undone.
    /// </summary>
    private readonly List<string> m_readOnly = new();

    public void Dispose()
    {
        // Protection comes off first, because a read-only or immutable folder would refuse the
        // delete below.
        foreach (string path in m_readOnly) ReadOnlyFiles.Undo(path);
        SqliteConnection.ClearAllPools();
        Directory.Delete(m_data, true);
    }

    private string StorePath => Path.Combine(m_data, "settings.db");
    private string LogPath => Path.Combine(m_data, "lariat.log");
    private string EventsPath => Path.Combine(m_data, "events.jsonl");

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Successive calls in one test use the same data folder, which is how a second run picks up
    /// the first one's store, log and backup.
    /// </summary>
    private ProgramRun Headless(params string[] args) =>
        WindowTestSupport.RunProgram(["--headless", "--data-dir", m_data, .. args]);

    /// <summary>
    /// Needs a run with "--summary -". Standard output must hold exactly one non-empty line, so
    /// stray text printed there fails the test even before the JSON is parsed.
    /// </summary>
    private static JsonElement Summary(ProgramRun run)
    {
        string line = Assert.Single(Lines(run.StandardOutput));
        return JsonDocument.Parse(line).RootElement;
    }

    /// <summary>A first run makes the store; the values are then written into it as a player's progress would be.</summary>
    private void MakeStoreWith(params (string key, object kind, object value)[] rows)
    {
        // This run has to end before the SQL below, since the program itself creates the settings
        // table that the rows go into.
        var first = Headless("--frames", "10");
        Assert.True(first.ExitCode == 0, first.ToString());
        if (rows.Length == 0) return;
        // Parameters are numbered by row: two rows give $k0, $t0, $v0 and $k1, $t1, $v1, with one
        // statement per row joined by semicolons. In the rows these tests write, kind 2 goes with
        // text, even for numbers such as cash, and kind 0 with integers; the hostile row without a
        // kind is the exception.
        Sql(string.Join("; ", rows.Select((_, i) => $"INSERT OR REPLACE INTO settings (key, kind, value) VALUES ($k{i}, $t{i}, $v{i})")),
            rows.SelectMany((r, i) => new (string, object)[] { ($"$k{i}", r.key), ($"$t{i}", r.kind), ($"$v{i}", r.value) }).ToArray());
    }

    private void Sql(string sql, params (string name, object value)[] parameters)
    {
        // Without pooling, disposing the connection really closes the file, so the game started
        // next does not meet a handle or lock left by the test.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    private object? Stored(string key) => StoredIn(StorePath, key);

    /// <summary>
    /// Tries the condition before looking at the clock, so something already true returns at once.
    /// After that it tries again every 100 ms and throws once the limit has passed, which fails the
    /// test with the name of what was awaited.
    /// </summary>
    private static void WaitFor(Func<bool> condition, string what, int seconds = 60)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException($"waited {seconds} s for {what}");
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// A missing log counts as "not yet", so this can be polled from the moment the process starts.
    /// </summary>
    private bool LogSays(string text) => File.Exists(LogPath) && ReadShared(LogPath).Contains(text, StringComparison.Ordinal);

    private static string ReadShared(string path)
    {
        // Sharing for writing as well lets the log be read while a running game still holds it
        // open.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    // The remote values are in once the loading screen can close: the game is about to be on screen.
    private const string RemoteValuesIn = "RemoteSettings : EXPERIMENT_GROUP";

    // ----- a full disk -----

    [Fact]
    public void On_a_full_disk_the_log_and_the_event_file_are_dropped_and_the_game_still_starts()
    {
        // /dev/full fails every write with "no space left on device".
        File.CreateSymbolicLink(LogPath, "/dev/full");
        File.CreateSymbolicLink(EventsPath, "/dev/full");

        var run = Headless("--frames", "400", "--summary", "-");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Game", Summary(run).GetProperty("sceneState").GetString());
        // Exactly one line for each dropped file: a complaint repeated at every failed write would
        // fail here.
        Assert.Single(Lines(run.StandardError), l => l.Contains("writing the log file", StringComparison.Ordinal));
        Assert.Single(Lines(run.StandardError), l => l.Contains("Event log: cannot write", StringComparison.Ordinal));
        // The store is an ordinary file in this test, so a value found in it shows that saving
        // went on while the log and events were lost.
        Assert.NotNull(Stored("OfflineUpgradeMaxLevel"));
    }

    [SmallDiskFact]
    public void On_a_disk_full_at_start_the_progress_shows_one_line_says_why_and_all_of_it_is_saved_once_space_is_freed()
    {
        // Room for the store and its journal once freed (the journal may grow to a few megabytes).
        using var disk = new SmallDisk(kilobytes: 8192);
        string data = Path.Combine(disk.Root, "data"), store = Path.Combine(data, "settings.db");
        // The store is created while there is still room, so that SetCash finds its table. The
        // folder lies on the small disk instead of in m_data, hence the direct call in place of
        // Headless.
        Assert.Equal(0, WindowTestSupport.RunProgram(["--headless", "--data-dir", data, "--frames", "10"]).ExitCode);
        SetCash(store, "31337");
        disk.Fill();

        ProgramRun run;
        // The inner block ends the process before the small disk, declared earlier, is disposed.
        // The result is declared outside so that the checks can still read it.
        using (var game = WindowTestSupport.StartProgram(["--headless", "--data-dir", data, "--autoplay", "--summary", "-"]))
        {
            // The bot plays on the full disk for a while, then space is freed, then the game is closed.
            Thread.Sleep(3000);
            disk.Free();
            Thread.Sleep(3000);
            game.Signal(SigTerm);
            run = game.WaitForExit();
        }

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Summary(run);
        // At least one throw shows that the bot really played, so there was progress to lose.
        Assert.InRange(summary.GetProperty("throws").GetInt32(), 1, int.MaxValue);
        // However many saves failed on the full disk, the player sees a single error line about
        // the store.
        Assert.True(Lines(run.StandardError).Count(l => l.Contains("ERROR", StringComparison.Ordinal) && l.Contains("Settings store", StringComparison.Ordinal)) == 1, run.StandardError);
        Assert.Single(Lines(run.StandardError), l => l.Contains("the disk is full", StringComparison.Ordinal));
        // One quotation of the SQLite text is allowed and cut out first; any other raw SQLite
        // error left in the output fails.
        Assert.DoesNotContain("SQLite Error", run.StandardError.Replace("(SQLite Error 10: 'disk I/O error'.)", "", StringComparison.Ordinal));
        // What the bot earned on the full disk reached the store once there was room.
        Assert.Equal(summary.GetProperty("cash").GetString(), StoredIn(store, "cash_ammount"));
        // Shows that cash moved away from its starting value. Otherwise the equality above would
        // also hold for a game that had saved nothing.
        Assert.NotEqual("31337", StoredIn(store, "cash_ammount"));
    }

    [SmallDiskFact]
    public void A_first_start_on_a_full_disk_says_the_disk_is_full_and_exits_1()
    {
        using var disk = new SmallDisk(kilobytes: 256);
        // Filled before the program has ever run, so there is no store to fall back on and the
        // start itself must fail, unlike in the test above.
        disk.Fill();

        var run = WindowTestSupport.RunProgram(["--headless", "--data-dir", Path.Combine(disk.Root, "data"), "--frames", "10"]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Single(Lines(run.StandardError), l => l.Contains("the disk is full", StringComparison.Ordinal));
        Assert.DoesNotContain("SQLite Error", run.StandardError);
    }

    /// <summary>
    /// Takes the store's path as an argument, so it also serves stores outside m_data, which Sql
    /// cannot reach.
    /// </summary>
    private static void SetCash(string store, string cash)
    {
        using var connection = new SqliteConnection($"Data Source={store};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO settings (key, kind, value) VALUES ('cash_ammount', 2, $cash)";
        command.Parameters.AddWithValue("$cash", cash);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Read-only mode keeps the check from creating a store where none exists; opening a missing
    /// file throws instead. A key without a row gives null, text comes back as a string and an
    /// integer as a long, which is why callers cast before they compare.
    /// </summary>
    private static object? StoredIn(string store, string key)
    {
        using var connection = new SqliteConnection($"Data Source={store};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    // ----- a store that cannot be written, opened or had -----

    [Fact]
    public void A_read_only_store_in_a_folder_whose_log_is_a_folder_still_shows_the_progress_and_is_not_changed()
    {
        MakeStoreWith(("cash_ammount", 2, "987654"), ("net", 0, 2));
        // A folder in the log's place makes opening the log fail for root as well. It has to be
        // put there before the data folder becomes read-only.
        File.Delete(LogPath);
        Directory.CreateDirectory(LogPath);
        // The whole file is compared at the end, so any write to the store shows, even one that
        // leaves the progress the same.
        byte[] before = File.ReadAllBytes(StorePath);
        m_readOnly.Add(StorePath);
        m_readOnly.Add(m_data);
        ReadOnlyFiles.Make(StorePath);
        ReadOnlyFiles.Make(m_data);

        var run = Headless("--frames", "400", "--summary", "-");

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Summary(run);
        Assert.Equal("Game", summary.GetProperty("sceneState").GetString());
        Assert.Equal("987654", summary.GetProperty("cash").GetString());
        Assert.Equal(2, summary.GetProperty("netLevel").GetInt32());
        Assert.Single(Lines(run.StandardError), l => l.Contains("cannot write the log file", StringComparison.Ordinal));
        Assert.Contains("it is read only", run.StandardError);
        ReadOnlyFiles.Undo(m_data);
        ReadOnlyFiles.Undo(StorePath);
        Assert.Equal(before, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void A_store_held_by_another_program_is_reported_at_once_and_left_as_it_was()
    {
        MakeStoreWith(("cash_ammount", 2, "4321"));
        // Unpooled, so that Close below really gives up the lock before the store is read again.
        using var holder = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        holder.Open();
        using (var hold = holder.CreateCommand())
        {
            // An exclusive lock that even readers wait for, as another program's open transaction is.
            hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT OR REPLACE INTO settings VALUES ('held', 0, 1)";
            hold.ExecuteNonQuery();
        }

        // Well below the thirty seconds a default SQLite wait would take.
        var run = WindowTestSupport.RunProgram(["--headless", "--frames", "10", "--data-dir", m_data], timeoutSeconds: 20);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Single(Lines(run.StandardError), l => l.Contains("another program is using", StringComparison.Ordinal));
        using (var release = holder.CreateCommand())
        {
            // The inserted row was never committed. Rolling it back must leave the old cash and no
            // "held" row, which shows that the game's refused start neither changed the store nor
            // completed the other program's transaction.
            release.CommandText = "ROLLBACK";
            release.ExecuteNonQuery();
        }
        holder.Close();
        Assert.Equal("4321", Stored("cash_ammount"));
        Assert.Null(Stored("held"));
    }

    [Fact]
    public void A_store_that_cannot_be_opened_stops_the_start_with_one_sentence_and_no_fresh_game()
    {
        // A folder standing where the database file belongs is something SQLite cannot open,
        // whatever the user's rights.
        Directory.CreateDirectory(StorePath);

        var run = Headless("--frames", "10", "--summary", "-");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Single(Lines(run.StandardError), l => l.Contains("cannot open your saved game", StringComparison.Ordinal));
        Assert.Empty(run.StandardOutput);
        Assert.True(Directory.Exists(StorePath), "the store's place is left as it was");
        // GetFiles lists files and not folders, so the blocking folder itself is not counted. A
        // journal, a backup or a replacement store would be.
        Assert.Empty(Directory.GetFiles(m_data, "settings.db*"));
    }

    // ----- two copies -----

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_in_one_line_and_exits_1_touching_nothing()
    {
        // Started without a frame limit, so it keeps running until it is signalled.
        using var first = WindowTestSupport.StartProgram(["--headless", "--data-dir", m_data]);
        // The log line shows that the first copy is well past its start and holds the folder
        // before the second one tries.
        WaitFor(() => LogSays(RemoteValuesIn), "the first copy to start");
        string logBefore = ReadShared(LogPath);

        var second = Headless("--frames", "10");

        Assert.True(second.ExitCode == 1, second.ToString());
        string line = Assert.Single(Lines(second.StandardError));
        Assert.Contains("another copy of the game is already running", line);
        Assert.Single(Lines(ReadShared(LogPath)), l => l.Contains("starting; data folder", StringComparison.Ordinal));
        // The first copy may go on logging meanwhile, so its log may grow but must still begin
        // with what it held before. The single "starting" line above shows that the second copy
        // wrote none of its own.
        Assert.StartsWith(logBefore, ReadShared(LogPath));
        first.Signal(SigTerm);
        Assert.Equal(0, first.WaitForExit().ExitCode);
    }

    [Fact]
    public void A_data_folder_that_cannot_hold_files_is_named_with_what_is_wrong_not_as_another_copy()
    {
        // Linux lets nobody, root included, create a file in this folder, so the failure does not
        // depend on who runs the tests.
        var run = WindowTestSupport.RunProgram(["--headless", "--frames", "10", "--data-dir", "/proc/self"]);

        Assert.True(run.ExitCode == 1, run.ToString());
        string line = Assert.Single(Lines(run.StandardError));
        Assert.Contains("'/proc/self': no file can be made there", line);
        Assert.DoesNotContain("another copy", line);
    }

    // ----- quit signals -----

    [Theory]
    [InlineData(SigTerm)]
    [InlineData(SigHup)]
    [InlineData(SigInt)]
    public void A_quit_signal_in_the_middle_of_play_quits_normally_and_stamps_the_time_away(int signal)
    {
        using var game = WindowTestSupport.StartProgram(["--headless", "--autoplay", "--verbose", "--data-dir", m_data]);
        WaitFor(() => LogSays(RemoteValuesIn), "the game to start");
        Thread.Sleep(500);
        // Taken just before the signal, so the stamp must have been written while quitting: one
        // left from earlier in the session would be smaller. Stamps are stored as text, in
        // milliseconds since 1970 UTC.
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        game.Signal(signal);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("received; quitting", run.StandardError);
        Assert.InRange(long.Parse((string)Stored("offline_time_stamp")!, System.Globalization.CultureInfo.InvariantCulture), before, long.MaxValue);
    }

    [WindowFact]
    public void Sigterm_closes_a_window_the_way_closing_it_does()
    {
        using var game = WindowTestSupport.StartProgram(["--data-dir", m_data], withDisplay: true);
        WaitFor(() => LogSays(RemoteValuesIn), "the window's game to start");
        // The same lower bound as for the headless signals: the stamp has to date from the closing
        // of the window.
        long before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        game.Signal(SigTerm);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.InRange(long.Parse((string)Stored("offline_time_stamp")!, System.Globalization.CultureInfo.InvariantCulture), before, long.MaxValue);
    }

    // ----- the settlement -----

    [Fact]
    public void A_headless_session_that_ends_on_the_settlement_pays_it_by_the_next_start()
    {
        // Past the guides and the consent, so the first tap on start throws at once.
        MakeStoreWith(("guide_first_catch", 2, "False"), ("guide_upgrade_click", 2, "True"), ("guide_earn_medal", 2, "True"),
            ("guide_lucky_draw", 2, "True"), ("AdMediationService.HasUserConsent", 0, 1));
        // Placed beside the data folder and named after it, so parallel tests do not collide.
        // Dispose removes just the data folder, so the finally block deletes the script.
        string script = Path.Combine(m_data, "..", Path.GetFileName(m_data) + "-settle.txt");
        // The last step waits for the settlement panel and nothing taps it, so the session ends
        // with the panel still open and the earnings not yet collected by hand.
        File.WriteAllLines(script,
        [
            "wait until Canvas/Loading inactive within 20s",
            "wait until Canvas/MainScreen/StartPanel/BtnStart interactable within 20s",
            "tap Canvas/MainScreen/StartPanel/BtnStart",
            "wait until Canvas/NormalLayer/CollectEarnedPanel active within 60s",
        ]);
        try
        {
            var session = Headless("--seed", "1", "--script", script, "--summary", "-");

            Assert.True(session.ExitCode == 0, session.ToString());
            var paid = Summary(session).GetProperty("cash").GetString();
            // A fresh game has 500 in cash, so another amount shows that the settlement is already
            // counted in the summary.
            Assert.NotEqual("500", paid);
            var next = Headless("--frames", "10", "--summary", "-");
            // The same amount after another start means that the settlement was neither lost nor
            // paid twice. The owed record checked below must be gone, so nothing is left to pay
            // again.
            Assert.Equal(paid, Summary(next).GetProperty("cash").GetString());
            Assert.Equal(paid, Stored("cash_ammount"));
            Assert.Null(Stored("owed_settlement"));
        }
        finally
        {
            File.Delete(script);
        }
    }

    // ----- a kill after banking -----

    [Fact]
    public void A_process_killed_after_banking_the_time_away_never_banks_it_again()
    {
        // 45 minutes are 2,700,000 ms. The stamp written below is that far in the past, as if the
        // player had left then.
        long away = (long)TimeSpan.FromMinutes(45).TotalMilliseconds;
        string stamp = (DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() - away).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The tutorial is done, so the time away is looked at as soon as the game is on screen.
        MakeStoreWith(("guide_first_catch", 2, "False"), ("guide_upgrade_click", 2, "True"), ("guide_earn_medal", 2, "True"),
            ("guide_lucky_draw", 2, "True"), ("offline_time_stamp", 2, stamp));
        // Starts without a bank, so the amount found later comes from this absence alone.
        Sql("DELETE FROM settings WHERE key = 'time_bank'");

        using (var game = WindowTestSupport.StartProgram(["--headless", "--data-dir", m_data]))
        {
            WaitFor(() => LogSays("show offline earned panel"), "the time away to be banked");
            // Signal 9 cannot be caught, so no quitting code runs. What the store holds afterwards
            // was written before the kill.
            game.Signal(9);
            game.WaitForExit();
        }
        long banked = long.Parse((string)Stored("time_bank")!, System.Globalization.CultureInfo.InvariantCulture);
        // Time goes on between making the stamp and the game's banking, so up to a minute more is
        // accepted: 2,700,000 to 2,760,000 ms.
        Assert.InRange(banked, away, away + 60_000);
        // The stamp must be gone once its time is banked, since a later start that found it would
        // count the same absence again.
        Assert.Null(Stored("offline_time_stamp"));

        // 400 frames bring a headless run as far as the game scene, where the time away is looked
        // at, so a second banking would have its chance to happen.
        var next = Headless("--frames", "400");

        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Equal(banked, long.Parse((string)Stored("time_bank")!, System.Globalization.CultureInfo.InvariantCulture));
    }

    // ----- output pointed at the game's own files -----

    [Theory]
    [InlineData("--summary", "settings.db")]
    [InlineData("--summary", "settings.db-wal")]
    [InlineData("--summary", "settings.db.backup")]
    [InlineData("--summary", "lariat.log")]
    [InlineData("--summary", "events.jsonl")]
    [InlineData("--screenshot", "settings.db")]
    [InlineData("--summary", "link to settings.db")]
    [InlineData("--summary", "hard link to settings.db")]
    [InlineData("--record", "hard link to settings.db")]
    [InlineData("--screenshot", "hard link to lariat.log")]
    public void Summary_and_screenshot_refuse_to_write_over_the_game_s_own_files(string option, string file)
    {
        MakeStoreWith(("cash_ammount", 2, "777"));
        string target = Path.Combine(m_data, file);
        // Matches "link to settings.db" but not the "hard link to" cases, which start with another
        // word and fall to the next branch. Plain names keep the path inside the data folder,
        // whether or not that file exists yet.
        if (file.StartsWith("link", StringComparison.Ordinal))
        {
            target = Path.Combine(Path.GetTempPath(), "lariat-link-" + Guid.NewGuid().ToString("N"));
            File.CreateSymbolicLink(target, StorePath);
        }
        else if (file.StartsWith("hard link to ", StringComparison.Ordinal))
        {
            // Another name of the same file, in a folder of its own: only the device and inode tell.
            target = Path.Combine(Path.GetTempPath(), "lariat-hard-link-" + Guid.NewGuid().ToString("N"));
            // The name after the prefix picks the file: "hard link to lariat.log" links to
            // lariat.log. MakeStoreWith has already run the game, so the file is there to be
            // linked.
            HardLinks.Make(Path.Combine(m_data, file["hard link to ".Length..]), target);
        }
        byte[] before = File.ReadAllBytes(StorePath);

        try
        {
            var run = Headless("--frames", "10", option, target);

            // Refused as a mistake on the command line, with code 2, and the single line has to
            // name the option at fault.
            Assert.True(run.ExitCode == 2, run.ToString());
            string line = Assert.Single(Lines(run.StandardError));
            Assert.Contains(option, line);
            Assert.Equal(before, File.ReadAllBytes(StorePath));
            Assert.Equal("777", Stored("cash_ammount"));
        }
        finally
        {
            // Links made in the temp folder are removed here. Deleting a link removes that name
            // and not the store behind it; targets inside the data folder go with Dispose.
            if (!target.StartsWith(m_data, StringComparison.Ordinal)) File.Delete(target);
        }
    }

    // ----- hostile rows -----

    [Fact]
    public void Hostile_rows_written_with_sql_read_as_usable_values_and_the_game_plays_on()
    {
        // Mixes values below zero, above a usable level and at the very top of their type, where
        // adding one would overflow, with a row whose kind is not a number. They go in by SQL
        // because that bypasses any checks the game makes when it saves.
        MakeStoreWith(
            ("net", 0, int.MaxValue),
            ("boost", 0, -5),
            ("max_level_map", 0, 99),
            ("cash_ammount", 2, "-1000"),
            ("startoken_amount", 0, -3),
            ("animal_caught_count", 0, int.MaxValue),
            ("cast_count", 0, int.MaxValue),
            ("time_bank", 2, long.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("mount_type", 0, 7),
            ("a row with no kind", "", 5));

        // Two hours banked pay enough for a row of upgrades, which the bot buys before its first throw.
        var run = Headless("--frames", "3600", "--autoplay", "--seed", "3", "--summary", "-");

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Summary(run);
        Assert.True(summary.GetProperty("errors").GetInt32() == 0, run.ToString());
        Assert.InRange(summary.GetProperty("throws").GetInt32(), 1, int.MaxValue);
        Assert.Equal("Dust", summary.GetProperty("weather").GetString());
        Assert.InRange(summary.GetProperty("netLevel").GetInt32(), 0, 100);
        Assert.InRange(summary.GetProperty("boostLevel").GetInt32(), 0, 100);
        Assert.InRange(summary.GetProperty("starTokens").GetInt32(), 0, int.MaxValue);
        // Cash is reported as text, so its sign is read from the first character.
        Assert.False(summary.GetProperty("cash").GetString()!.StartsWith('-'), "cash is never negative");
        // One warning for each of these keys, not one for each time the value is read.
        foreach (string key in new[] { "net", "boost", "max_level_map", "startoken_amount" })
            Assert.Single(Lines(run.StandardError), l => l.Contains($"'{key}' is out of range", StringComparison.Ordinal));
        Assert.Single(Lines(run.StandardError), l => l.Contains("'a row with no kind' is unreadable", StringComparison.Ordinal));
        // The counter must still stand at the largest int after play; an increment that wrapped
        // round would show as -2147483648. SQLite returns integers as long, hence the cast.
        Assert.Equal((long)int.MaxValue, Stored("animal_caught_count"));
    }

    [Fact]
    public void A_nine_megabyte_saved_value_is_quoted_in_a_few_hundred_characters_and_the_game_rides_the_default_mount()
    {
        string hostile = new('x', 9_000_000);
        MakeStoreWith(("mount_name", 2, hostile), ("ride_mount_world", 2, hostile), ("new_map_tip", 2, hostile));
        // The run inside MakeStoreWith has already written a log. Deleting it makes the sizes
        // below measure the next run alone.
        File.Delete(LogPath);

        var run = Headless("--frames", "300", "--summary", "-");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("DefaultMount", Summary(run).GetProperty("mountName").GetString());
        // Quoting a single one of these values in full would take 9,000,000 bytes, far above the
        // limit. The lower bound of 1 makes sure that a log was written at all.
        Assert.InRange(new FileInfo(LogPath).Length, 1, 200_000);
        Assert.All(Lines(File.ReadAllText(LogPath)), l => Assert.InRange(l.Length, 0, 2_000));
        Assert.Contains("9000000 characters", File.ReadAllText(LogPath));
        Assert.InRange(run.StandardError.Length, 0, 200_000);
    }

    // ----- the backup -----

    [Fact]
    public void A_store_overwritten_with_garbage_is_restored_from_the_backup_of_the_last_start()
    {
        MakeStoreWith(("cash_ammount", 2, "31337"), ("net", 0, 3));
        // This start finds the store sound and backs it up.
        Assert.Equal(0, Headless("--frames", "10").ExitCode);
        // The bytes run 0, 7, 14 up to 252 and then wrap to 3, so the file does not begin with
        // SQLite's header and cannot be taken for a database.
        File.WriteAllBytes(StorePath, Enumerable.Range(0, 9000).Select(i => (byte)(i * 7)).ToArray());
        // A leftover journal could give SQLite pages of the old store, and the progress would then
        // not come from the backup. The pattern needs a hyphen after "db", so settings.db.backup
        // stays.
        foreach (string journal in Directory.GetFiles(m_data, "settings.db-*")) File.Delete(journal);

        var run = Headless("--frames", "10", "--summary", "-");

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = Summary(run);
        Assert.Equal("31337", summary.GetProperty("cash").GetString());
        Assert.Equal(3, summary.GetProperty("netLevel").GetInt32());
        Assert.Contains("restored the backup", run.StandardError);
        // The damaged file is kept under another name instead of being thrown away.
        Assert.Single(Directory.GetFiles(m_data, "settings.db.damaged-*"));
    }

    [Theory]
    [InlineData("emptied")]
    [InlineData("deleted")]
    public void A_store_emptied_or_deleted_beside_a_good_backup_comes_back_with_the_backup_s_progress(string loss)
    {
        MakeStoreWith(("cash_ammount", 2, "4242"), ("net", 0, 2));
        // This start finds the store sound and backs it up.
        Assert.Equal(0, Headless("--frames", "10").ExitCode);
        foreach (string journal in Directory.GetFiles(m_data, "settings.db-*")) File.Delete(journal);
        // An empty file is a valid, empty database to SQLite, so it opens without an error. That
        // makes this loss different from garbage: it has to be noticed by other means than a
        // failed open.
        if (loss == "emptied") File.WriteAllBytes(StorePath, []);
        else File.Delete(StorePath);

        var run = Headless("--frames", "10", "--summary", "-");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("4242", Summary(run).GetProperty("cash").GetString());
        Assert.Single(Lines(run.StandardError), l => l.Contains("restored the backup", StringComparison.Ordinal));
        // The backup taken afterwards is of the restored store, so a second start keeps the progress too.
        var again = Headless("--frames", "10", "--summary", "-");
        Assert.Equal("4242", Summary(again).GetProperty("cash").GetString());
    }

    [Fact]
    public void A_garbage_store_beside_an_empty_backup_says_a_fresh_game_was_started_and_leaves_the_backup_alone()
    {
        MakeStoreWith(("cash_ammount", 2, "4242"));
        File.WriteAllBytes(StorePath, Enumerable.Range(0, 9000).Select(i => (byte)(i * 7)).ToArray());
        foreach (string journal in Directory.GetFiles(m_data, "settings.db-*")) File.Delete(journal);
        // Whatever backup the first run may have made is replaced by an empty file, so neither
        // copy holds any progress.
        File.WriteAllBytes(StorePath + ".backup", []);

        var run = Headless("--frames", "10", "--summary", "-");

        Assert.True(run.ExitCode == 0, run.ToString());
        // 500 is what a fresh game starts with, not the 4242 that was lost.
        Assert.Equal("500", Summary(run).GetProperty("cash").GetString());
        Assert.DoesNotContain("restored the backup", run.StandardError);
        Assert.Contains(Lines(run.StandardError), l => l.Contains("backup", StringComparison.Ordinal) && l.Contains("cannot be used", StringComparison.Ordinal));
        Assert.Contains(Lines(run.StandardError), l => l.Contains("a fresh store was started", StringComparison.Ordinal));
        // Still empty after the run: the fresh store was not backed up over the file the player
        // might want to look at.
        Assert.Equal(0, new FileInfo(StorePath + ".backup").Length);
    }

    // ----- values from outside in the log and the reports -----

    [Fact]
    public void A_remote_value_with_a_newline_and_an_escape_cannot_forge_a_log_line()
    {
        // The serializer escapes the newline and the escape character, so the file is valid JSON
        // and the game receives the real characters once it has parsed it.
        File.WriteAllText(Path.Combine(m_data, "remote-config.json"),
            JsonSerializer.Serialize(new Dictionary<string, string> { ["experiment_group"] = "B\n12:00:00.000 ERROR forged\u001b[2K" }));

        var run = Headless("--frames", "300");

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = Lines(File.ReadAllText(LogPath));
        // Lines splits at real newlines, so a newline logged as it came would put the forged text
        // at the start of a line. The next check expects it spelled out instead, as a backslash
        // and an n within the value's own line.
        Assert.DoesNotContain(lines, l => l.StartsWith("12:00:00.000 ERROR forged", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("EXPERIMENT_GROUP : B\\n12:00:00.000 ERROR forged\\u001b[2K", StringComparison.Ordinal));
        Assert.DoesNotContain('\u001b', File.ReadAllText(LogPath));
    }

    [Fact]
    public void Crash_reports_name_the_data_folder_as_data_never_its_path()
    {
        // A remote values file that is not JSON: an error, reported while crash reporting runs.
        File.WriteAllText(Path.Combine(m_data, "remote-config.json"), "{ not json");

        var run = Headless("--frames", "300");

        Assert.True(run.ExitCode == 0, run.ToString());
        // Each line of the event file has to parse as JSON and carry a service, or the test stops
        // here with an exception.
        var reports = Lines(File.ReadAllText(EventsPath)).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("service").GetString() == "crashReporting").Select(e => e.GetProperty("message").GetString()!).ToList();
        // An empty list would satisfy the last check below, so there must be at least one report.
        Assert.NotEmpty(reports);
        Assert.Contains(reports, r => r.Contains("<data>", StringComparison.Ordinal));
        Assert.DoesNotContain(reports, r => r.Contains(m_data, StringComparison.Ordinal));
    }

    [Fact]
    public void With_analytics_declined_no_analytics_or_attribution_event_is_sent()
    {
        // Ads allowed, analytics not: the consent panel stays closed, so the bot plays and every kind of event comes up.
        MakeStoreWith(("GDPR_Is_Applies_State", 2, "True"), ("GDPR_Analytics", 2, "False"), ("GDPR_Advertising", 2, "True"),
            ("AdMediationService.HasUserConsent", 0, 1));
        // The first run inside MakeStoreWith happened before the choice was stored, so its events
        // must not be counted.
        File.Delete(EventsPath);

        var run = Headless("--frames", "1500", "--autoplay", "--summary", "-");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.InRange(Summary(run).GetProperty("throws").GetInt32(), 1, int.MaxValue);
        var sent = Lines(File.ReadAllText(EventsPath)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // An ads event shows that the file is being written and that events do come up, so the
        // missing analytics below mean something.
        Assert.Contains(sent, e => e.GetProperty("service").GetString() == "ads");
        Assert.DoesNotContain(sent, e => e.GetProperty("service").GetString() == "eventAnalytics");
        // Attribution and social services may report their "init" and nothing more, while
        // eventAnalytics above may not report even that. The event name is read just for those two
        // services, because && stops at the first false side.
        Assert.DoesNotContain(sent, e => e.GetProperty("service").GetString() is "attribution" or "social" && e.GetProperty("event").GetString() != "init");
    }
}

/// <summary>
/// Makes a file or folder read-only for real: with permissions for an ordinary user, and with the
/// immutable attribute for root, whom permissions do not stop.
/// </summary>
internal static class ReadOnlyFiles
{
    /// <summary>
    /// Goes by the user's name, which decides between the two ways of protecting a path in Make and
    /// Undo.
    /// </summary>
    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>
    /// A folder keeps its execute permission so that files in it can still be reached; a file keeps
    /// read alone. Protecting a folder stops names being added or removed but not writes to a file
    /// already in it, so a store and its folder have to be protected separately. On Windows nothing
    /// is changed.
    /// </summary>
    public static void Make(string path)
    {
        if (IsRoot) Run("chattr", "+i", path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
    }

    public static void Undo(string path)
    {
        // Dispose calls this for each noted path, even one the test has already undone or that is
        // gone; a missing path is skipped and a second undo sets the same state again.
        if (!Path.Exists(path)) return;
        if (IsRoot) Run("chattr", "-i", path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute : UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardError = true };
        // Passed one by one, so a path with spaces reaches the tool as a single argument without
        // quoting.
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        // A tool that failed without notice would leave the path writable, and the test would then
        // prove nothing about read-only stores.
        Assert.True(process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
    }
}
