namespace Engine;

/// <summary>One line of the developer console, with the object it concerns when there is one.</summary>
public sealed record ConsoleEntry(ConsoleLevel level, string message, EngineObject? context)
{
    public override string ToString()
    {
        string prefix = level switch
        {
            ConsoleLevel.Warning => "warning: ",
            ConsoleLevel.Error => "error: ",
            _ => "",
        };
        return (object?)context is null ? prefix + message : $"{prefix}{message} [{context.name}]";
    }
}
