/*
 * Grades log lines by how serious they are, Info lowest.
 */
namespace Brawnloft.Engine;

public enum LogLevel { Info, Warning, Error }
