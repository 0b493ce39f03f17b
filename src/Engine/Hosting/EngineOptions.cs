namespace Engine;

/// <summary>How a host is set up. The defaults suit a test: no preference file, a manual clock.</summary>
public sealed record EngineOptions(
    string assetsRoot,
    string? preferencesPath = null,
    IRealClock? realClock = null,
    bool headless = true,
    bool consoleToStandardError = false);
