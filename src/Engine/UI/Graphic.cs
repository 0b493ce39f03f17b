namespace Engine;

/// <summary>
/// Something a canvas draws in its object's <see cref="RectTransform"/>. With
/// <see cref="raycastTarget"/> on it also catches the pointer: a press over it goes to it (or to the
/// nearest button above it) and not to anything drawn below. A graphic without a rectangle or
/// outside any canvas is neither drawn nor hit.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour
{
    public Rgba color = Rgba.white;
    public bool raycastTarget = true;

    public RectTransform? rectTransform => GetComponent<RectTransform>();

    /// <summary>The nearest canvas among this object and its ancestors, or null.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();
}
