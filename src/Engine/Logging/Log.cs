/*
 * Forwards each message to the log of World.Current at the matching level; a null message, or one
 * whose ToString returns null, becomes "Null".
 */
namespace Brawnloft.Engine;

/// <summary>Writes to the current world's log.</summary>
public static class Log
{
    public static void Info(object? message) => World.Current.Log.Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void Warning(object? message) => World.Current.Log.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void Error(object? message) => World.Current.Log.Write(LogLevel.Error, message?.ToString() ?? "Null");
}
