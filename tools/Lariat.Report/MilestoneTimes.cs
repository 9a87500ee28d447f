using System.Globalization;
using System.Numerics;

namespace Lariat.Report;

/// <summary>When one milestone came in each seed (null: not within the run), in game minutes.</summary>
public sealed record MilestoneTimes(string Name, IReadOnlyList<double?> Minutes)
{
    public int ReachedCount => Minutes.Count(m => m is not null);
}
