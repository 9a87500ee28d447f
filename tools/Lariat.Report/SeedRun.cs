using System.Diagnostics;
using System.Text.Json;

namespace Lariat.Report;

/// <summary>
/// One seed played by the real game: the program headless with its bot, tracing its summary
/// every game minute. The run's folder keeps the trace, the final summary and the game's data.
/// </summary>
public sealed class SeedRun
{
    public const string TraceFile = "trace.jsonl";
    public const string SummaryFile = "summary.json";

    private static readonly JsonSerializerOptions s_json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly ReportOptions m_options;
    private Process? m_process;

    public SeedRun(ReportOptions options, ContentVariant content, string profile, int seed, string folder)
    {
        m_options = options;
        Content = content;
        Profile = profile;
        Seed = seed;
        Folder = folder;
    }

    /// <summary>The content folder the game plays.</summary>
    public ContentVariant Content { get; }

    /// <summary>The bot's profile (the game's --bot-profile name).</summary>
    public string Profile { get; }

    public int Seed { get; }
    public string Folder { get; }
    public string TracePath => Path.Combine(Folder, TraceFile);
    public string SummaryPath => Path.Combine(Folder, SummaryFile);

    public bool Started => m_process is not null;
    public bool Finished => m_process is { HasExited: true };
    public int ExitCode => m_process?.ExitCode ?? -1;

    public void Start()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
        Directory.CreateDirectory(Folder);
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        string[] args =
        [
            Content.GameProgram, "--headless", "--autoplay",
            "--seed", Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--clock", m_options.Clock.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            "--frames", m_options.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(Folder, "data"),
            "--summary", SummaryPath,
            "--trace", TracePath,
            "--bot-profile", Profile,
        ];
        foreach (string a in args) start.ArgumentList.Add(a);
        if (m_options.Days is not null) start.ArgumentList.Add("--bot-daily");
        var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the game.");
        process.StandardInput.Close();
        // The game's log lines also go to its log file; here they are only drained.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        m_process = process;
    }

    /// <summary>Game minutes traced so far: the fixed frames of the trace's last whole line.</summary>
    public int MinutesDone()
    {
        try
        {
            if (!File.Exists(TracePath)) return 0;
            using var stream = new FileStream(TracePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // A line is a few hundred bytes: the end of the file holds the last whole one.
            stream.Seek(Math.Max(0, stream.Length - 4096), SeekOrigin.Begin);
            string[] lines = new StreamReader(stream).ReadToEnd().Split('\n');
            string? last = lines.Length >= 2 ? lines[^2] : null;
            if (string.IsNullOrEmpty(last) || !last.StartsWith('{')) return 0;
            return JsonSerializer.Deserialize<RunSummary>(last, s_json)!.Frames / 3600;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return 0;
        }
    }

    public void Kill()
    {
        if (m_process is { HasExited: false } p) p.Kill(true);
    }

    /// <summary>The traced figures, minute by minute, ending with the summary the game wrote at exit.</summary>
    public IReadOnlyList<RunSummary> ReadSamples()
    {
        var samples = new List<RunSummary>();
        foreach (string line in File.ReadLines(TracePath))
            if (line.Length > 0) samples.Add(JsonSerializer.Deserialize<RunSummary>(line, s_json)!);
        var final = ReadSummary();
        if (samples.Count == 0 || samples[^1].Frames < final.Frames) samples.Add(final);
        return samples;
    }

    public RunSummary ReadSummary() => JsonSerializer.Deserialize<RunSummary>(File.ReadAllText(SummaryPath), s_json)!;
}
