using Engine;

/// <summary>
/// Rides on the swipe hint and hides it once something it must not cover is up (<see cref="SwipeHintCover"/>).
/// It runs only while the hint is shown, and also while the hint's own rule is paused for a level change, which
/// is when the next-level button comes up.
/// </summary>
public sealed class SwipeHintGuard : Behaviour
{
    readonly SwipeHintCover cover = new();

    protected override void LateUpdate()
    {
        if (cover.isCovered)
            sceneObject.SetActive(false);
    }
}
