using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine;

namespace OlvanFramework.Tests.Utils;

/// <summary>The point of a frame at which a delayed function was seen to run.</summary>
public enum FramePhase
{
    Frame,
    EndOfFrame,
    Fixed,
}

/// <summary>One call of a delayed function: frames after the start frame, phase, arguments.</summary>
public sealed record DelayedCall(int frameOffset, FramePhase phase, string arguments);

/// <summary>
/// Starts a delayed routine inside the update of the next frame (the start frame F) and records
/// when its function runs, counted in frames from F.
/// </summary>
public sealed class DelayHarness : IDisposable
{
    readonly LoggingHost logging = new();
    readonly DelayStarter starter;
    int drawnFrame = -1;

    public DelayHarness(float frameDelta = 1f / 60f, float fixedDelta = 1f / 60f)
    {
        host.frameDelta = frameDelta;
        Time.fixedDeltaTime = fixedDelta;
        host.engine.Draw = () => drawnFrame = Time.frameCount;
        starter = new SceneObject("delay starter").AddComponent<DelayStarter>();
    }

    public HeadlessHost host => logging.host;

    public IEnumerable<string> errors => logging.errors;

    public List<DelayedCall> calls { get; } = [];

    public DelayStarter owner => starter;

    /// <summary>Runs the start frame, whose update starts the routine; returns it.</summary>
    public Routine StartInNextFrame(IEnumerator routine)
    {
        starter.pending = routine;
        host.Step();
        return starter.started ?? throw new InvalidOperationException("The routine did not start.");
    }

    public void Record() => Add("");

    public void Record<First>(First inParam) => Add(Text(inParam));

    public void Record<First, Second>(First inParamFirst, Second inParamSecond) =>
        Add(Text(inParamFirst) + "," + Text(inParamSecond));

    public void Record<First, Second, Third>(First inParamFirst, Second inParamSecond, Third inParamThird) =>
        Add(Text(inParamFirst) + "," + Text(inParamSecond) + "," + Text(inParamThird));

    public void Dispose() => logging.Dispose();

    void Add(string arguments)
    {
        var phase = Time.inFixedTimeStep ? FramePhase.Fixed
            : drawnFrame == Time.frameCount ? FramePhase.EndOfFrame
            : FramePhase.Frame;
        calls.Add(new DelayedCall(Time.frameCount - starter.startFrame, phase, arguments));
    }

    static string Text<T>(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}

/// <summary>Starts the pending routine on itself during its update.</summary>
public sealed class DelayStarter : Behaviour
{
    public IEnumerator? pending;
    public Routine? started;
    public int startFrame;

    protected override void Update()
    {
        if (pending is null)
            return;
        startFrame = Time.frameCount;
        started = StartRoutine(pending);
        pending = null;
    }
}
