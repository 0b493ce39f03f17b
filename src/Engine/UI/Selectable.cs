namespace Engine;

/// <summary>
/// A UI control the pointer can operate and the focus can rest on (see <see cref="UIFocus"/>). It reacts
/// only while <see cref="IsInteractable"/>; a control that is not interactable still covers what is drawn
/// below it, as its graphic does.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;

    /// <summary>Interactable, enabled and active in the hierarchy.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled;

    /// <summary>Whether the focus rests on this control now.</summary>
    public bool isFocused => UIFocus.focused == this;

    /// <summary>What the control does when pressed without a pointer (the focus's submit).</summary>
    protected internal abstract void Submit();

    /// <summary>
    /// A navigation while this control has the focus, offered to it first: a control that takes the direction
    /// itself (a slider stepping its value) says so, and the focus stays. By default the focus moves on.
    /// </summary>
    protected internal virtual bool TakeNavigation(NavigationDirection direction) => false;
}
