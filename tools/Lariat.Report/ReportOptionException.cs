namespace Lariat.Report;

/// <summary>A bad option or value; its message is the one line the report prints.</summary>
public sealed class ReportOptionException(string message) : Exception(message);
