using System;
using System.IO;
using Engine;

namespace PlaySafety.Bench;

/// <summary>
/// The real main scene with one level in play, as after a player pressed Play: a headless host of its own
/// and a scratch preference file that starts at that level, both gone at disposal.
/// </summary>
public sealed class BoardInPlay : IDisposable
{
    readonly string preferences;

    public readonly HeadlessHost host;
    public readonly GardenTool tool;
    public readonly GardenTilemap board;

    public BoardInPlay(string assets, int level)
    {
        preferences = Path.Combine(Path.GetTempPath(), "garden-play-bench-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(preferences, "{\"LevelNumber\": {\"int\": " + level + "}}");
        host = new HeadlessHost(assets, preferencesPath: preferences);
        host.LoadScene("Main");
        host.Step();
        tool = LevelManager.Instance!.GetGardenTool()!;
        StuckCheckFrames.Tap(host, UIManager.Instance!.buttonPlay!);
        StuckCheckFrames.Until(host, () => tool.isPlaying && tool.currentState == GardenTool.EPlayerState.eWaiting);
        host.Step();
        board = LevelManager.Instance!.GetCurrentLevel()!;
    }

    public string boardName => board.name.Replace("(Clone)", "", StringComparison.Ordinal);

    public void Dispose()
    {
        host.Dispose();
        File.Delete(preferences);
    }
}
