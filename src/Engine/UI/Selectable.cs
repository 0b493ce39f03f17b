namespace Engine;

/// <summary>
/// A UI control the pointer can operate. It reacts only while <see cref="IsInteractable"/>; a
/// control that is not interactable still covers what is drawn below it, as its graphic does.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;

    /// <summary>Interactable, enabled and active in the hierarchy.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled;
}
