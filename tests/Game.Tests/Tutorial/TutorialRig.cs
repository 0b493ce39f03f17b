using System;
using Engine;
using Game.Tests.Flow;
using Olvan.Mobile;

namespace Game.Tests.Tutorial;

/// <summary>
/// The touch component, a swipe hint, a tutorial manager and, when asked, a UI manager and a
/// transition manager (with a camera and a board to transition on).
/// </summary>
public sealed class TutorialRig : IDisposable
{
    public TutorialRig(bool withUI = true, bool withTransition = false, Action<TutorialManager>? configure = null)
    {
        scene = new GameScene();
        // Created before the touch component, so only the execution order puts the touch step first.
        hint = new SceneObject("Swipe Hint");
        if (withUI)
            ui = scene.Add<UIManager>("UI");
        if (withTransition)
        {
            scene.AddCamera();
            board = scene.AddBoard(3, 3);
            transition = scene.Add<TransitionManager>("Transition", m => m.playIntroTransition = false);
        }
        tutorial = scene.Add<TutorialManager>("Tutorial", t =>
        {
            t.tutorialObject = hint;
            configure?.Invoke(t);
        });
        scene.Add<Mobile_Input>("Input");
        host.Step();
    }

    public GameScene scene { get; }

    public HeadlessHost host => scene.host;

    public SceneObject hint { get; }

    public UIManager? ui { get; }

    public TransitionManager? transition { get; }

    public GardenTilemap? board { get; }

    public TutorialManager tutorial { get; }

    public bool shown => hint.activeSelf;

    /// <summary>A swipe to the right: the hint is checked in the frame that recognises it.</summary>
    public bool SwipeAndCheckShown()
    {
        host.input.FeedTouch(new Touch(0, TouchPhase.Began, new Vec2(100f, 300f)));
        host.Step();
        host.input.FeedTouch(new Touch(0, TouchPhase.Moved, new Vec2(220f, 300f)));
        host.Step();
        Assert.Equal(MobileGesture.SwipeRight, MobileInput.GetCurrentGesture());
        bool seen = shown;
        host.input.FeedTouch(new Touch(0, TouchPhase.Ended, new Vec2(220f, 300f)));
        host.Step();
        return seen;
    }

    public void Dispose() => scene.Dispose();
}
