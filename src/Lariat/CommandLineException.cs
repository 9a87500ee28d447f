namespace Lariat;

/// <summary>A bad option or value; its message is the one line the program prints.</summary>
public sealed class CommandLineException(string message) : Exception(message);
