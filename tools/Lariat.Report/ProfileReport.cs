using System.Text.Json.Nodes;

namespace Lariat.Report;

/// <summary>One profile's report on one content folder: where it was written, its figures and its report.json.</summary>
public sealed record ProfileReport(ContentVariant Content, string Profile, string Folder, Economy Economy, IReadOnlyList<MilestoneTimes> Milestones, JsonObject Json);
