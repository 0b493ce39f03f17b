using System;

namespace Engine;

/// <summary>
/// One animated value of a clip: the object it drives, by its path of names below the animator's
/// object ("Model/Body"; "" is the animator's own object), the property, and its curve over the
/// clip's seconds.
/// </summary>
[Serializable]
public sealed class AnimationClipCurve
{
    public string path = "";
    public AnimatedProperty property;
    public AnimationCurve curve = new();
}
