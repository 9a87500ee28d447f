/*
 * Tests the SQLite settings store on real files: values that survive reopening, writes that
 * survive a killed process, groups kept whole or not at all, and damaged rows or files. Each test
 * works on settings.db in a temporary folder of its own and gathers log messages in m_log, because
 * warnings and errors are part of what is checked. The kill tests start the program found by
 * StoreProbe, read its output to learn how far it got, then kill it and reopen its store.
 * PlayerPrefs and Log are static, so Dispose puts both back.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Lariat.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Lariat.Platform.Tests.Storage;

public sealed class SqliteSettingsBackendTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder or a log list.
    /// </summary>
    private readonly string m_folder = Directory.CreateTempSubdirectory("lariat-store-").FullName;
    private readonly List<(LogLevel level, string message)> m_log = new();

    public SqliteSettingsBackendTests()
    {
        Log.EchoToConsole = false;
        Log.MessageLogged += Record;
    }

    /// <summary>
    /// The handler is removed first, or the static event would go on feeding this list during later
    /// tests. PlayerPrefs moves to a memory store before the folder is deleted, because it may
    /// still hold a store on the file inside.
    /// </summary>
    public void Dispose()
    {
        Log.MessageLogged -= Record;
        Log.EchoToConsole = true;
        PlayerPrefs.Open(new MemorySettingsBackend());
        Directory.Delete(m_folder, true);
    }

    private void Record(LogLevel level, string message) => m_log.Add((level, message));

    private string StorePath => Path.Combine(m_folder, "settings.db");

    // What another reader of the file sees now, without taking any lock a writer holds.
    private bool IsOnDisk(string key)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle
        // stands in the way of deleting the folder. Being a separate connection, it sees committed
        // rows only.
        using var reader = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var select = reader.CreateCommand();
        select.CommandText = "SELECT count(*) FROM settings WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        return Convert.ToInt64(select.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    /// <summary>
    /// Loads the file through a new backend, so the result can come only from disk. The dictionary
    /// is filled before the store is disposed, and a key that came up twice would throw.
    /// </summary>
    private static Dictionary<string, SettingValue> Reopen(string path)
    {
        using var store = new SqliteSettingsBackend(path);
        return store.LoadAll().ToDictionary(kv => kv.Key, kv => kv.Value);
    }

    [Fact]
    public void Values_of_every_kind_survive_reopening_through_the_settings_facade()
    {
        PlayerPrefs.Open(new SqliteSettingsBackend(StorePath));
        PlayerPrefs.SetInt("int.max", int.MaxValue);
        PlayerPrefs.SetInt("int.min", int.MinValue);
        // The smallest positive float turns to zero if it is narrowed or rounded on the way.
        PlayerPrefs.SetFloat("float.small", float.Epsilon);
        PlayerPrefs.SetFloat("float.negative", -1234.5678f);
        PlayerPrefs.SetFloat("float.infinite", float.PositiveInfinity);
        PlayerPrefs.SetString("text.chinese", "获得金币");
        PlayerPrefs.SetString("text.empty", "");
        PlayerPrefs.SetString("'; DROP TABLE settings; --", "a key that looks like SQL");
        // The same key is written as an integer and then as text. The text must replace the
        // integer, so the later GetInt falls back to its default of -1.
        PlayerPrefs.SetInt("kind.changes", 5);
        PlayerPrefs.SetString("kind.changes", "now text");
        PlayerPrefs.SetInt("deleted", 1);
        PlayerPrefs.DeleteKey("deleted");
        // Going through a memory store drops the first backend, so the reads below are answered
        // from the reopened file and not from values still held in memory.
        PlayerPrefs.Open(new MemorySettingsBackend());

        PlayerPrefs.Open(new SqliteSettingsBackend(StorePath));
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("int.max"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("int.min"));
        Assert.Equal(float.Epsilon, PlayerPrefs.GetFloat("float.small"));
        Assert.Equal(-1234.5678f, PlayerPrefs.GetFloat("float.negative"));
        Assert.Equal(float.PositiveInfinity, PlayerPrefs.GetFloat("float.infinite"));
        Assert.Equal("获得金币", PlayerPrefs.GetString("text.chinese"));
        Assert.True(PlayerPrefs.HasKey("text.empty"));
        // The default differs from the stored value, so an empty string lost on the way would show
        // up as "default".
        Assert.Equal("", PlayerPrefs.GetString("text.empty", "default"));
        Assert.Equal("a key that looks like SQL", PlayerPrefs.GetString("'; DROP TABLE settings; --"));
        Assert.Equal("now text", PlayerPrefs.GetString("kind.changes"));
        Assert.Equal(-1, PlayerPrefs.GetInt("kind.changes", -1));
        Assert.False(PlayerPrefs.HasKey("deleted"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Open(new MemorySettingsBackend());
        Assert.Empty(Reopen(StorePath));
        Assert.DoesNotContain(m_log, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void A_process_killed_in_the_middle_of_writes_loses_none_it_had_reported_written()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(StoreProbe.DllPath);
        start.ArgumentList.Add(StorePath);
        var reported = new List<string[]>();
        using (var child = Process.Start(start)!)
        {
            // The probe prints a line only after its Write has returned, so each line read stands
            // for a finished write. With no count given it goes on to 1,000,000 writes, so after
            // 500 lines it is still busy when killed. A null line means that its output closed
            // early.
            while (reported.Count < 500)
            {
                string? line = child.StandardOutput.ReadLine();
                Assert.True(line is not null, $"the probe stopped after {reported.Count} writes (exit code {(child.HasExited ? child.ExitCode : -1)})");
                // The fields are key, kind and value. Write 4, for example, has the key probe.4
                // and, since 4 % 3 is 1, the float 4.25.
                reported.Add(line.Split('\t'));
            }
            // Kill only asks for the end. Waiting for the exit makes sure the child has let go of
            // the file before it is reopened.
            child.Kill();
            child.WaitForExit();
        }

        // The child may have written more than was read here, so only the reported keys are looked
        // up and extra ones are no failure.
        var stored = Reopen(StorePath);
        foreach (var fields in reported)
        {
            Assert.True(stored.TryGetValue(fields[0], out var value), $"'{fields[0]}' was reported written but is missing after the kill");
            Assert.Equal(fields[1], value.Kind.ToString());
            Assert.Equal(fields[2], value.ToString());
        }
        Assert.DoesNotContain(m_log, l => l.level == LogLevel.Error);
        // Opening after a kill must recover the store in place, not set it aside as damaged.
        Assert.Empty(Directory.GetFiles(m_folder, "*.damaged-*"));
    }

    [Fact]
    public void Rows_written_by_hand_with_no_kind_an_unknown_kind_or_no_value_read_as_unreadable_once_and_the_rest_loads()
    {
        // The backend creates the table and is closed again before the rows are inserted by hand.
        using (var store = new SqliteSettingsBackend(StorePath)) store.Write("good", SettingValue.Of(42));
        // The first four rows are each unreadable in a different way. The last has a number as its
        // key but is otherwise sound, and must load under the text key "12".
        ExecuteSql("INSERT INTO settings (key, kind, value) VALUES ('no kind', '', 5), " +
                   "('kind nine', 9, 5), ('no value', 0, NULL), ('int as text', 0, 'abc'), (12, 2, 'key stored as a number')");

        var loaded = Reopen(StorePath);

        Assert.Equal(42, loaded["good"].Int);
        Assert.Equal("key stored as a number", loaded["12"].String);
        // Only "good" and "12" are left of the six rows.
        Assert.Equal(2, loaded.Count);
        foreach (string bad in new[] { "no kind", "kind nine", "no value", "int as text" })
            Assert.Single(m_log, l => l.level == LogLevel.Warning && l.message.Contains($"'{bad}' is unreadable", StringComparison.Ordinal));
    }

    private void ExecuteSql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void A_group_of_writes_is_kept_whole_and_a_kill_inside_a_group_keeps_none_of_it()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(StoreProbe.DllPath);
        start.ArgumentList.Add(StorePath);
        start.ArgumentList.Add("half-group");
        using (var child = Process.Start(start)!)
        {
            // The probe prints this after writing half.a inside a group it never ends, so the kill
            // surely lands with the group open.
            Assert.Equal("half", child.StandardOutput.ReadLine());
            child.Kill();
            child.WaitForExit();
        }

        var stored = Reopen(StorePath);
        Assert.Equal(1, stored["whole.a"].Int);
        Assert.Equal(2, stored["whole.b"].Int);
        Assert.False(stored.ContainsKey("half.a"), "a write of a group that never ended must not survive the kill");

        // Through the settings facade: groups nest, and reads see the values at once.
        PlayerPrefs.Open(new SqliteSettingsBackend(StorePath));
        using (PlayerPrefs.WriteTogether())
        {
            PlayerPrefs.SetInt("outer", 1);
            using (PlayerPrefs.WriteTogether()) PlayerPrefs.SetString("inner", "x");
            Assert.Equal("x", PlayerPrefs.GetString("inner"));
            Assert.False(IsOnDisk("inner"), "the inner scope must not end the group");
        }
        // A write after the outer scope has closed must reach the file on its own, which shows
        // that the nesting count came back to zero.
        PlayerPrefs.SetInt("after", 2);
        PlayerPrefs.Open(new MemorySettingsBackend());
        stored = Reopen(StorePath);
        Assert.Equal(1, stored["outer"].Int);
        Assert.Equal("x", stored["inner"].String);
        Assert.Equal(2, stored["after"].Int);
        Assert.DoesNotContain(m_log, l => l.level == LogLevel.Error);
    }

    /// <summary>
    /// Each name is a case in MakeDamagedFile. A name without a case there would create no file,
    /// and reading it back would throw.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new() { "garbage bytes", "a stranger's database", "a broken page" };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_with_one_clear_error_and_a_fresh_store_works(string damage)
    {
        // The bytes are taken before the store opens the file, to prove later that the file set
        // aside was not altered.
        byte[] original = MakeDamagedFile(damage);
        File.WriteAllBytes(StorePath + "-wal", [1, 2, 3]);

        using (var store = new SqliteSettingsBackend(StorePath))
        {
            Assert.Empty(store.LoadAll());
            store.Write("after", SettingValue.Of(7));
        }

        // The search pattern also matches the journal set aside with the file. The expression ends
        // after the eight and six digits, so a name that goes on with "-wal" is left out and
        // exactly one file must remain.
        var asideName = new Regex(@"settings\.db\.damaged-\d{8}-\d{6}$");
        var aside = Assert.Single(Directory.GetFiles(m_folder, "settings.db.damaged-*"), f => asideName.IsMatch(f));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.True(File.Exists(aside + "-wal"), "the journal goes aside with its file");
        var error = Assert.Single(m_log, l => l.level == LogLevel.Error).message;
        Assert.Contains(StorePath, error);
        Assert.Contains(aside, error);
        Assert.Equal(7, Reopen(StorePath)["after"].Int);
    }

    /// <summary>
    /// Creates settings.db with the named kind of damage and returns its bytes. Every connection
    /// and stream is closed before the file is read.
    /// </summary>
    private byte[] MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage bytes":
                var bytes = new byte[10_000];
                // The fixed seed gives the same noise on every run.
                new System.Random(1).NextBytes(bytes);
                File.WriteAllBytes(StorePath, bytes);
                break;
            case "a stranger's database":
                // A sound SQLite file that has no settings table.
                using (var other = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    other.Open();
                    using var create = other.CreateCommand();
                    create.CommandText = "CREATE TABLE photos (id INTEGER PRIMARY KEY, data BLOB)";
                    create.ExecuteNonQuery();
                }
                break;
            case "a broken page":
                // 2000 values of 40 characters come to 80,000 bytes, so the file reaches well past
                // the 12,288 bytes where the noise ends. The store is closed before its file is
                // overwritten. Page 1 stays whole, so the file still begins like a SQLite database
                // and the damage lies deeper.
                using (var store = new SqliteSettingsBackend(StorePath))
                {
                    for (int i = 0; i < 2000; i++) store.Write("key." + i, SettingValue.Of(new string('x', 40)));
                }
                using (var file = new FileStream(StorePath, FileMode.Open))
                {
                    // Page 2 onwards (pages of 4096 bytes) turned to noise: the tree no longer reads.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096 * 2).ToArray());
                }
                break;
        }
        return File.ReadAllBytes(StorePath);
    }
}

/// <summary>The child program of the kill test, built on demand when the solution build did not build it.</summary>
internal static class StoreProbe
{
    /// <summary>
    /// Locate runs once at most, on first use. Lazy also keeps an exception, so a failed build is
    /// reported again to later callers and not retried.
    /// </summary>
    private static readonly Lazy<string> s_dll = new(Locate);

    public static string DllPath => s_dll.Value;

    private static string Locate()
    {
        // This assembly sits in tests/Lariat.Engine.Tests/bin/<configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The folder names are taken by depth alone: from tests/P/bin/Debug/F the framework is F,
        // the configuration is Debug, and three more steps up from Debug lead to tests. The probe
        // is then sought under the same configuration and framework.
        string framework = output.Name, configuration = output.Parent!.Name;
        string tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        string project = Path.Combine(tests, "Lariat.StoreProbe");
        string dll = Path.Combine(project, "bin", configuration, framework, "Lariat.StoreProbe.dll");
        // A dll that is already there is used as it is; only a missing one starts a build.
        if (!File.Exists(dll))
        {
            var build = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
            foreach (var a in new[] { "build", project, "-c", configuration, "--nologo", "-v", "q" }) build.ArgumentList.Add(a);
            using var p = Process.Start(build)!;
            // The output is read to its end before waiting, because a build that filled the pipe
            // would otherwise block and never exit.
            string log = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"Building the store probe failed:\n{log}");
        }
        return dll;
    }
}
