namespace Lariat.Report;

/// <summary>A moment the report times: when its test first holds in a run.</summary>
public sealed record Milestone(string Name, Func<RunSummary, RunSummary, bool> Reached);
