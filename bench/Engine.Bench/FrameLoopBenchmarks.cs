/*
 * Setup opens a headless host, fills it with the scene named by the parameter and steps once;
 * Frame then measures one further step at a time. The host lives across all iterations and is
 * disposed in Cleanup.
 */
using System.Collections;
using System.IO;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>Cost of one headless frame: empty, with many ticking behaviours, with many waiting routines.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    const int Count = 1000;

    HeadlessHost host = null!;

    [Params("Empty", "TickingBehaviours", "PendingRoutines")]
    public string scene = "Empty";

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "garden-slide-bench-assets"));
        // "Empty" has no case, so only the host's own frame cost remains.
        switch (scene)
        {
            case "TickingBehaviours":
                for (int i = 0; i < Count; i++)
                    new SceneObject("Ticker" + i).AddComponent<Ticker>();
                break;
            case "PendingRoutines":
                var owner = new SceneObject("Routines").AddComponent<Idle>();
                // Even indices yield null and odd ones a long wait, so 1000 routines split into
                // 500 of each kind.
                for (int i = 0; i < Count; i++)
                    owner.StartRoutine(WaitForever(i % 2 == 0));
                break;
        }
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step();

    static IEnumerator WaitForever(bool everyFrame)
    {
        // One wait object per routine is reused for every yield, so the routine itself allocates
        // nothing per frame.
        var span = new WaitSeconds(3600f);
        while (true)
            yield return everyFrame ? null : span;
    }
}

public sealed class Ticker : Behaviour
{
    public float total;

    protected override void Update() => total += Time.deltaTime;
}

public sealed class Idle : Behaviour
{
}
