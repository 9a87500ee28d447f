namespace Lariat.Report;

/// <summary>
/// What two hours away are worth in one world, as minutes of play: per seed the lowest, median and
/// highest over the world's traced minutes (null: the seed never played there).
/// </summary>
public sealed record WorldAway(string World, IReadOnlyList<double?> Lowest, IReadOnlyList<double?> Median, IReadOnlyList<double?> Highest);
