/*
 * Drives the static logger through failing files, a failing console and awkward messages, and
 * reads back what reached standard error or the log file. The constructor swaps standard error for
 * a string writer, which StandardErrorLines splits into lines. Log file, console level, echo and
 * Console.Error are shared by the whole process, so Dispose resets the level, closes the file and
 * restores the writer. Tests that read a log file close it first.
 */
namespace Lariat.Engine.Tests.Core;

/// <summary>The logger on a disk that refuses writes, with a standard error that fails, and fed forged lines.</summary>
public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor body redirects standard error, so Dispose can give back the
    /// real one.
    /// </summary>
    private readonly TextWriter m_previousError = Console.Error;
    private readonly StringWriter m_stderr = new();

    public LogTests()
    {
        Console.SetError(m_stderr);
        Log.EchoToConsole = true;
    }

    public void Dispose()
    {
        Log.ConsoleLevel = LogLevel.Info;
        Log.CloseFile();
        Console.SetError(m_previousError);
    }

    /// <summary>
    /// Empty entries are dropped because the newline ending the last record would otherwise count
    /// as one more line.
    /// </summary>
    private string[] StandardErrorLines() => m_stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_log_file_on_a_full_disk_is_dropped_once_with_one_line_and_logging_goes_on()
    {
        // /dev/full fails every write with "no space left on device", as a full disk does.
        Assert.True(Log.OpenFile("/dev/full"));

        // Opening succeeded, so the failure only shows when a record is written; the records after
        // it must still reach standard error.
        for (int i = 0; i < 3; i++) Log.Error($"line {i} while the disk is full");
        Log.Exception(new InvalidOperationException("and an exception"));

        var lines = StandardErrorLines();
        Assert.Single(lines, l => l.Contains("writing the log file '/dev/full' failed", StringComparison.Ordinal));
        // Three errors, one exception and one notice about the file make five. The exception was
        // never thrown, so it has no stack trace to write.
        Assert.Equal(5, lines.Length);
        Assert.Contains(lines, l => l.Contains("line 2 while the disk is full", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_said_once_and_the_log_goes_to_standard_error()
    {
        string folder = Directory.CreateTempSubdirectory("lariat-log-").FullName;
        try
        {
            // The log's name taken by a folder: opening it fails the way a read-only folder does.
            string path = Path.Combine(folder, "lariat.log");
            Directory.CreateDirectory(path);

            // Failure to open is reported by the return value, not by an exception, and the notice
            // comes ahead of any later record.
            Assert.False(Log.OpenFile(path));
            Log.Info("still logging");

            var lines = StandardErrorLines();
            Assert.Equal(2, lines.Length);
            Assert.Contains("cannot write the log file", lines[0]);
            Assert.Contains("still logging", lines[1]);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Standard_error_that_fails_and_a_listener_that_throws_never_reach_the_caller()
    {
        // From here both ways out of the logger fail: standard error throws on writing and the
        // listener throws when called.
        Console.SetError(new FailingWriter());
        Action<LogLevel, string> throwing = (_, _) => throw new IOException("listener broke");
        Log.MessageLogged += throwing;
        try
        {
            // There is no assertion because an exception escaping either call fails the test by
            // itself. The second call shows that the first failure did not leave the logger
            // broken.
            Log.Error("first");
            Log.Error("second");
        }
        finally
        {
            Log.MessageLogged -= throwing;
        }
    }

    [Fact]
    public void Standard_error_shows_lines_from_its_level_up_while_the_file_keeps_every_line()
    {
        string folder = Directory.CreateTempSubdirectory("lariat-log-").FullName;
        try
        {
            string path = Path.Combine(folder, "lariat.log");
            Log.OpenFile(path);
            // The level filters standard error alone; the Info line below must still be found in
            // the file.
            Log.ConsoleLevel = LogLevel.Warning;
            Log.Info("quiet detail");
            Log.Warning("worth a look");
            Log.Error("went wrong");
            Log.CloseFile();

            var console = StandardErrorLines();
            Assert.Equal(2, console.Length);
            Assert.EndsWith("WARN  worth a look", console[0]);
            Assert.EndsWith("ERROR went wrong", console[1]);
            // The slice cuts the 13 characters that stand before the level on each line. Level
            // names are padded to five characters and a space, hence the two spaces after INFO and
            // WARN.
            Assert.Equal(["INFO  quiet detail", "WARN  worth a look", "ERROR went wrong"], File.ReadAllLines(path).Select(l => l[13..]));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Line breaks, the escape character and the Unicode separators U+0085 and U+2028 come out as
    /// visible escapes, so a message cannot pass for a second record or steer a terminal. Tabs and
    /// non-Latin text are left as they are.
    /// </summary>
    [Theory]
    [InlineData("group\nINFO  forged line", "group\\nINFO  forged line")]
    [InlineData("a\r\nb", "a\\r\\nb")]
    [InlineData("colour \u001b[31mred", "colour \\u001b[31mred")]
    [InlineData("next\u0085line\u2028sep", "next\\u0085line\\u2028sep")]
    [InlineData("tab\tstays, 中文 stays", "tab\tstays, 中文 stays")]
    public void Control_characters_are_escaped_so_one_record_is_one_line(string message, string written)
    {
        string folder = Directory.CreateTempSubdirectory("lariat-log-").FullName;
        try
        {
            string path = Path.Combine(folder, "lariat.log");
            Log.OpenFile(path);
            Log.Warning(message);
            Log.CloseFile();

            // Single fails if the message broke into two lines, as the forged "INFO" row would
            // without escaping.
            string line = Assert.Single(File.ReadAllLines(path));
            Assert.EndsWith("WARN  " + written, line);
            Assert.Equal(written, Log.OneLine(message));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_line_with_figures_is_written_whole_and_makes_no_string_when_only_errors_are_listened_for()
    {
        string folder = Directory.CreateTempSubdirectory("lariat-log-").FullName;
        var errors = new List<string>();
        Action<string> onError = errors.Add;
        // Listening to ErrorLogged rather than MessageLogged matters: an Info line then has no
        // listener that needs it as a string.
        Log.ErrorLogged += onError;
        try
        {
            string path = Path.Combine(folder, "lariat.log");
            Log.OpenFile(path);
            // Keeps the Info lines off standard error, whose string writer would allocate as it
            // grows and spoil the measurement.
            Log.ConsoleLevel = LogLevel.Warning;
            var amount = BigInteger.Pow(10, 30) + 7;
            string world = "OutlawWorld";
            // The first line grows the buffers; the next ones reuse them.
            for (int i = 0; i < 2; i++) Log.Info($"基础金币：{amount}; 获得比例：{19}; {world}\n{1.5f}");
            // The counter covers this thread only, so work on other threads does not disturb the
            // zero expected below.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++) Log.Info($"基础金币：{amount}; 获得比例：{19}; {world}\n{1.5f}");
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Log.Error($"went wrong at {3}");
            Log.CloseFile();

            Assert.Equal(0, allocated);
            var lines = File.ReadAllLines(path);
            // Two lines to warm up, ten measured and one error make 13, so the error is at index
            // 12. The line break inside each message is escaped and adds no line.
            Assert.Equal(13, lines.Length);
            Assert.EndsWith("INFO  基础金币：1000000000000000000000000000007; 获得比例：19; OutlawWorld\\n1.5", lines[0]);
            Assert.EndsWith("ERROR went wrong at 3", lines[12]);
            Assert.Equal(["went wrong at 3"], errors);
        }
        finally
        {
            Log.ErrorLogged -= onError;
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// By default TextWriter brings its other text overloads down to Write(char), so these
    /// overrides make writing fail by whichever overload the logger uses.
    /// </summary>
    private sealed class FailingWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("standard error is gone");
        public override void WriteLine(string? value) => throw new IOException("standard error is gone");
    }
}
