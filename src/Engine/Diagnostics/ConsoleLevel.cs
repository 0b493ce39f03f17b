/*
 * Grades console lines; ConsoleEntry prefixes Warning and Error, but not Info.
 */
namespace Engine;

public enum ConsoleLevel
{
    Info,
    Warning,
    Error,
}
