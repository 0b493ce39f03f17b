using System.Collections.Generic;

/// <summary>
/// The UI's own submit: intents its buttons send (the pause, restart and undo buttons), kept until
/// the next collection. A click is routed before the frame's updates, so it is read in its own frame.
/// </summary>
public sealed class UiSubmitIntents : IIntentSource
{
    readonly List<PlayerIntent> submitted = [];

    public void Submit(PlayerIntent intent) => submitted.Add(intent);

    public void Collect(List<PlayerIntent> into)
    {
        into.AddRange(submitted);
        submitted.Clear();
    }
}
