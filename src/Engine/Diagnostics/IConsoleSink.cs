/*
 * Receives console entries one at a time; each implementation decides what to keep or print.
 */
namespace Engine;

public interface IConsoleSink
{
    void Write(ConsoleEntry entry);
}
