namespace Engine;

/// <summary>
/// A control that raises <see cref="onClick"/> when a finger presses it and lifts inside it again
/// (see <see cref="UIPointerRouter"/>), or when it has the focus and is submitted (see
/// <see cref="UIFocus.Submit"/>). The click's handlers are partly data (the persistent calls saved
/// with the scene, such as the play button calling its manager) and partly listeners added in code.
/// </summary>
public sealed class Button : Selectable
{
    public PersistentEvent onClick = new();

    protected internal override void Submit() => onClick.Invoke();
}
