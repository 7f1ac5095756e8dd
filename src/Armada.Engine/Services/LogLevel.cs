namespace Armada.Engine;

/// <summary>How much a log line matters; each sink keeps the lines at or above its own minimum.</summary>
public enum LogLevel
{
    /// <summary>Diagnostics for developers: off on the console unless the game runs with --verbose, never in the log file.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
