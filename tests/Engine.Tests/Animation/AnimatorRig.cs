using System;

namespace Engine.Tests.Animation;

/// <summary>
/// A tool-like object "Tool" with "Model/Body" below it and an animator on the tool, stepping
/// 0.125 s frames so that normalised times are exact. States (entry "Idle"):
/// Idle (loop, 1 s), Move (loop, 0.5 s, Model x 0→1), Spawn (once, 0.25 s, exits to Idle),
/// Hidden (once, 0.5 s, Body switched off from 0.25 s, Body y 0→2).
/// Transitions: Idle→Move on "Go", Move→Idle on "Stop", any state→Hidden on "Hide", Spawn→Idle at its end.
/// </summary>
public sealed class AnimatorRig : IDisposable
{
    public const float Frame = 0.125f;

    public AnimatorRig(Action<AnimatorController>? adjust = null, string entryState = "Idle")
    {
        host = TestHosts.Empty();
        host.frameDelta = Frame;
        tool = new SceneObject("Tool");
        var model = new SceneObject("Model");
        model.transform.SetParent(tool.transform);
        body = new SceneObject("Body");
        body.transform.SetParent(model.transform);
        this.model = model;

        controller = new AnimatorController
        {
            name = "ToolController",
            triggers = ["Go", "Stop", "Hide"],
            entryState = entryState,
            states =
            [
                State("Idle", 1f, loop: true, Curve("Model", AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, -1f))),
                State("Move", 0.5f, loop: true, Curve("Model", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 0.5f, 1f))),
                State("Spawn", 0.25f, loop: false),
                State("Hidden", 0.5f, loop: false,
                    Curve("Model/Body", AnimatedProperty.Active, new AnimationCurve(
                        new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(0.25f, 0f))),
                    Curve("Model/Body", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 0.5f, 2f))),
            ],
            transitions =
            [
                new() { from = "Idle", to = "Move", trigger = "Go" },
                new() { from = "Move", to = "Idle", trigger = "Stop" },
                new() { from = AnimatorController.AnyState, to = "Hidden", trigger = "Hide" },
                new() { from = "Spawn", to = "Idle", hasExitTime = true, exitTime = 1f },
            ],
        };
        adjust?.Invoke(controller);
        animator = tool.AddComponent<Animator>();
        animator.controller = controller;
    }

    public HeadlessHost host { get; }
    public SceneObject tool { get; }
    public SceneObject model { get; }
    public SceneObject body { get; }
    public AnimatorController controller { get; }
    public Animator animator { get; }

    public float normalizedTime => animator.GetCurrentStateNormalizedTime(0);

    public static AnimatorState State(string name, float length, bool loop, params AnimationClipCurve[] curves) =>
        new() { name = name, clip = new AnimationClip { length = length, loop = loop, curves = [.. curves] } };

    public static AnimationClipCurve Curve(string path, AnimatedProperty property, AnimationCurve curve) =>
        new() { path = path, property = property, curve = curve };

    public void Dispose() => host.Dispose();
}
