/*
 * Severities by which Log tags, counts and filters lines.
 */
namespace Lariat.Engine;

/// <summary>
/// Keep ascending: Log compares with &gt;= against ConsoleLevel.
/// </summary>
public enum LogLevel { Info, Warning, Error }
