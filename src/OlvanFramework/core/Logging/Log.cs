using Engine;

namespace Olvan;

/// <summary>
/// The framework's one logging entry point: formats "&lt;tag&gt;message", drops it unless the
/// set-up asset switches logging on (and, with filters on, lists the tag), and hands it to the
/// developer console at the matching severity.
/// </summary>
/// <remarks>
/// The switches belong to the engine host current on the calling flow, so each host (each test)
/// has its own. The first message written under a host loads the set-up "Debug/DebugLogData"
/// once; it is never retried, even when the asset is missing. With no host current a message is
/// dropped, since there is neither a set-up nor a console to write to.
/// Lines go only to the console; a host that wants them in a file adds a console sink for it,
/// so <see cref="outputFile"/>, <see cref="logTextPath"/> and <see cref="buffer"/> are kept as
/// set-up state but drive no output.
/// </remarks>
public static class Log
{
    public const int bufferSize = 4096;

    const string debugLogDataPath = "Debug/DebugLogData";

    static LogState State => EngineHost.Current.State<LogState>();

    public static bool enabled { get => State.enabled; set => State.enabled = value; }

    public static bool outputFile { get => State.outputFile; set => State.outputFile = value; }

    public static string logTextPath { get => State.logTextPath; set => State.logTextPath = value; }

    public static string? buffer { get => State.buffer; set => State.buffer = value; }

    public static bool setupLoaded { get => State.setupLoaded; set => State.setupLoaded = value; }

    public static bool useFilters { get => State.useFilters; set => State.useFilters = value; }

    public static string[] filters { get => State.filters; set => State.filters = value; }

    /// <summary>Writes "&lt;tag&gt;msg" when logging is on and the tag passes the filters.</summary>
    // Kept deliberately: the framework reports its own faults here too, so they stay silent while the set-up leaves logging off.
    [HideFromStackTrace]
    public static void LogMsg(EMsgType type, string tag, string msg, EngineObject? context = null)
    {
        if (!EngineHost.TryGetCurrent(out var host))
            return;
        var state = host.State<LogState>();
        LoadDebugSetup(state);
        if (!state.enabled)
            return;
        if (state.useFilters && state.filters.Length > 0 && !ListsTag(state.filters, tag))
            return;

        string text = "<" + tag + ">" + msg;
        if (context == null)
            Output(type, text);
        else
            OutputWithContext(type, text, context);
    }

    /// <summary>Writes msg as it is when logging is on; no tag and no filtering.</summary>
    [HideFromStackTrace]
    public static void LogMsg(EMsgType type, string msg, EngineObject? context = null)
    {
        if (!EngineHost.TryGetCurrent(out var host))
            return;
        var state = host.State<LogState>();
        LoadDebugSetup(state);
        if (!state.enabled)
            return;

        if (context == null)
            Output(type, msg);
        else
            OutputWithContext(type, msg, context);
    }

    /// <summary>The set-up asset, or null (with the loader's console error) when there is none.</summary>
    public static DebugLogData? RetrieveDebugLogData() => Assets.Load<DebugLogData>(debugLogDataPath);

    static bool ListsTag(string[] tags, string tag)
    {
        bool found = false;
        foreach (string candidate in tags)
            found |= string.Equals(candidate, tag, System.StringComparison.Ordinal);
        return found;
    }

    static void LoadDebugSetup(LogState state)
    {
        if (state.setupLoaded)
            return;

        var data = RetrieveDebugLogData();
        DevConsole.Log("[Log]Load debug data\n");
        if (data != null)
        {
            DevConsole.Log("[Log]Debug data loaded\n");
            state.enabled = data.enabled;
            state.outputFile = data.outputFile;
            state.useFilters = data.useFilters;
            if (data.filters is not null)
                state.filters = (string[])data.filters.Clone();

            string summary = "Enabled:" + state.enabled + ", outputFile:" + state.outputFile + ", useFilters:" + state.useFilters;
            if (state.useFilters)
            {
                summary += "\nFilters:";
                foreach (string filter in state.filters)
                    summary += filter + " ";
            }
            DevConsole.Log("[Log]Debug data :" + summary + "\n");
        }
        else
        {
            DevConsole.Log("[Log]Unable to load debug log data\n");
        }
        state.setupLoaded = true;
    }

    [HideFromStackTrace]
    static void Output(EMsgType type, string msg)
    {
        switch (type)
        {
            case EMsgType.eMsg:
                DevConsole.Log(msg);
                break;
            case EMsgType.eWarning:
                DevConsole.Warning(msg);
                break;
            case EMsgType.eError:
                DevConsole.Error(msg);
                break;
        }
    }

    [HideFromStackTrace]
    static void OutputWithContext(EMsgType type, string msg, EngineObject context)
    {
        switch (type)
        {
            case EMsgType.eMsg:
                DevConsole.Log(msg, context);
                break;
            case EMsgType.eWarning:
                DevConsole.Warning(msg, context);
                break;
            case EMsgType.eError:
                DevConsole.Error(msg, context);
                break;
        }
    }
}
