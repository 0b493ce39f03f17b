using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;
using Olvan.Mobile;

namespace OlvanFramework.Tests.Mobile;

/// <summary>
/// A headless host with logging on, the touch component first in the execution order, and a
/// probe that reads the gesture queries from its own frame tick, as the game's consumers do.
/// </summary>
sealed class GestureHost : IDisposable
{
    const string DebugLogData =
        """{"type": "Olvan.DebugLogData", "fields": {"enabled": true, "outputFile": false, "useFilters": false, "filters": []}}""";
    const string ProjectSettings = """{"executionOrder": {"Olvan.Mobile.Mobile_Input": -100}}""";

    readonly string assetsRoot;

    public GestureHost(bool withTouchComponent = true)
    {
        assetsRoot = Path.Combine(Path.GetTempPath(), "olvan-mobile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(assetsRoot, "Resources", "Debug"));
        File.WriteAllText(Path.Combine(assetsRoot, "Resources", "Debug", "DebugLogData.json"), DebugLogData);
        File.WriteAllText(Path.Combine(assetsRoot, "ProjectSettings.json"), ProjectSettings);
        host = new HeadlessHost(assetsRoot);

        // The probe is created first so that only the execution order puts the touch step before it.
        probe = new SceneObject("Probe").AddComponent<GestureProbe>();
        if (withTouchComponent)
            new SceneObject("Input").AddComponent<Mobile_Input>();
    }

    public HeadlessHost host { get; }

    public GestureProbe probe { get; }

    public IEnumerable<string> errors => host.console.Errors.Select(entry => entry.message);

    /// <summary>Feeds the touches, runs one frame and returns the gesture the probe saw in it (4 = none).</summary>
    public MobileGesture Frame(params Touch[] touches)
    {
        foreach (var touch in touches)
            host.input.FeedTouch(touch);
        host.Step();
        return probe.seen[^1];
    }

    /// <summary>Runs one frame per touch and lists the frames (0-based) in which a gesture was seen.</summary>
    public List<(int frame, MobileGesture gesture)> Play(IEnumerable<Touch> touches)
    {
        var recognised = new List<(int, MobileGesture)>();
        int frame = 0;
        foreach (var touch in touches)
        {
            var seen = Frame(touch);
            if (MobileInput.IsGestureSwap(seen))
                recognised.Add((frame, seen));
            frame++;
        }
        return recognised;
    }

    public static Touch Down(float x, float y, int finger = 0) => new(finger, TouchPhase.Began, new Vec2(x, y));

    public static Touch Move(float x, float y, int finger = 0) => new(finger, TouchPhase.Moved, new Vec2(x, y));

    public static Touch Hold(float x, float y, int finger = 0) => new(finger, TouchPhase.Stationary, new Vec2(x, y));

    public static Touch Up(float x, float y, int finger = 0) => new(finger, TouchPhase.Ended, new Vec2(x, y));

    public static Touch Cancel(float x, float y, int finger = 0) => new(finger, TouchPhase.Canceled, new Vec2(x, y));

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(assetsRoot, recursive: true);
    }
}
