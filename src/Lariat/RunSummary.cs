using System.Text.Json;

namespace Lariat;

/// <summary>
/// The run's figures, written at exit as one JSON object to a file or standard output. This is
/// the one place a figure is added: a property here becomes a member of the object.
/// </summary>
public sealed record RunSummary
{
    private static readonly JsonSerializerOptions s_json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>Frames run.</summary>
    public int Frames { get; init; }

    /// <summary>Game time in seconds (scaled time).</summary>
    public double Seconds { get; init; }

    /// <summary>Error lines logged during the run.</summary>
    public int Errors { get; init; }

    /// <summary>The figures as they stand now.</summary>
    public static RunSummary Capture() => new()
    {
        Frames = Time.frameCount,
        Seconds = Math.Round(Time.time, 3),
        Errors = Log.ErrorCount,
    };

    public string ToJson() => JsonSerializer.Serialize(this, s_json);

    /// <summary>Writes the object as one line to <paramref name="target"/>, a file path or "-" for standard output.</summary>
    public void WriteTo(string target)
    {
        if (target == "-")
        {
            Console.Out.WriteLine(ToJson());
            Console.Out.Flush();
            return;
        }
        string full = Path.GetFullPath(target);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, ToJson() + "\n");
    }
}
