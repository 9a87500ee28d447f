using System.Globalization;

namespace Lariat.Engine;

/// <summary>A recording or script that cannot be used; the message names the file and the line.</summary>
public sealed class SessionFileException(string path, int line, string message)
    : Exception($"{path} line {line}: {message}")
{
    public int Line { get; } = line;
}
