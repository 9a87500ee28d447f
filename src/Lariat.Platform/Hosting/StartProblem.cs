namespace Lariat.Platform;

/// <summary>Why the game cannot start, as the window tells the player: a title, what happened, and what is kept.</summary>
public sealed record StartProblem(string Title, string Message, string Hint);
