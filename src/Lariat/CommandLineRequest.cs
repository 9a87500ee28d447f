namespace Lariat;

/// <summary>What a command line asks of the program: a run, or only its help or its version.</summary>
public enum CommandLineRequest { Run, Help, Version }
