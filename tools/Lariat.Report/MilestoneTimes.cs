namespace Lariat.Report;

/// <summary>When one milestone came in each seed (null: not within the run): game minutes and throws thrown by then.</summary>
public sealed record MilestoneTimes(string Name, IReadOnlyList<double?> Minutes, IReadOnlyList<int?> Throws)
{
    public int ReachedCount => Minutes.Count(m => m is not null);
}
