namespace Lariat.Engine;

/// <summary>
/// A recording or script that cannot be used; the message names the file and the line. What it
/// quotes of the file is cut to a few hundred characters with its control bytes escaped, so a
/// hostile file cannot write raw bytes to the terminal.
/// </summary>
public sealed class SessionFileException(string path, int line, string message)
    : Exception($"{Log.OneLine(path)} line {line}: {Log.OneLine(Log.Quote(message))}")
{
    public int Line { get; } = line;
}
