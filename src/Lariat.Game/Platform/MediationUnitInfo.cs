namespace Lariat.Game.Platform;

/// <summary>An ad unit as the mediation debugger lists it.</summary>
internal sealed record MediationUnitInfo(string Format, string AdUnit, string State, int Requests, int Fills);
