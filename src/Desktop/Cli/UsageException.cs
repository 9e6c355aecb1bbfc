namespace Brawnloft.Desktop.Cli;

/// <summary>A command line that cannot be run: unknown option, missing or bad value.</summary>
public sealed class UsageException(string message) : Exception(message);
