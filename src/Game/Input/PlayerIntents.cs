using System.Collections.Generic;
using Engine;
using Olvan;

/// <summary>
/// Turns the devices into what the player means, once a frame, right after the touch layer has
/// recognised its gestures and before anything reads them. Each device has its adapter; a frame
/// keeps at most one intent of each kind, the first device's (swipes first), so a key and a swipe
/// in the same frame make one slide, never two. Readers ask <see cref="Has"/> and
/// <see cref="DirectionOf"/>; which intents reach the board is the screens' decision.
/// </summary>
public class PlayerIntents : SingletonBehavior<PlayerIntents>
{
    readonly List<IIntentSource> sources = [];
    readonly List<PlayerIntent> collected = [];
    readonly List<PlayerIntent> frame = [];
    readonly UiSubmitIntents ui = new();

    public IReadOnlyList<PlayerIntent> thisFrame => frame;

    public bool Has(EIntent kind) => IndexOf(kind) >= 0;

    /// <summary>The direction of this frame's intent of <paramref name="kind"/>; none when there is none.</summary>
    public GardenTool.EDirection DirectionOf(EIntent kind)
    {
        int index = IndexOf(kind);
        return index < 0 ? GardenTool.EDirection.eNone : frame[index].direction;
    }

    /// <summary>An intent a control of the UI sends; it is read at the next collection.</summary>
    public void Submit(PlayerIntent intent) => ui.Submit(intent);

    /// <summary>The pause button's click.</summary>
    public void SubmitPause() => Submit(new PlayerIntent(EIntent.ePause));

    /// <summary>The restart button's click.</summary>
    public void SubmitRestart() => Submit(new PlayerIntent(EIntent.eRestart));

    /// <summary>The undo button's click.</summary>
    public void SubmitUndo() => Submit(new PlayerIntent(EIntent.eUndo));

    /// <summary>The hint button's click.</summary>
    public void SubmitHint() => Submit(new PlayerIntent(EIntent.eHint));

    protected override void SingletonAwake()
    {
        sources.Add(new SwipeIntents());
        sources.Add(new KeyboardIntents());
        sources.Add(new GamepadIntents());
        sources.Add(ui);
    }

    protected override void Update() => Collect();

    void Collect()
    {
        frame.Clear();
        collected.Clear();
        foreach (var source in sources)
            source.Collect(collected);
        foreach (var intent in collected)
        {
            if (!Has(intent.kind))
                frame.Add(intent);
        }
    }

    int IndexOf(EIntent kind)
    {
        for (int i = 0; i < frame.Count; i++)
        {
            if (frame[i].kind == kind)
                return i;
        }
        return -1;
    }
}
