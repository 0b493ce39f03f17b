using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>The result of copying a hierarchy: the new root and what each source object became.</summary>
internal sealed class HierarchyCopy(SceneObject root, Dictionary<EngineObject, EngineObject> copies)
{
    public SceneObject root { get; } = root;

    /// <summary>The copy of an object or component of the source hierarchy.</summary>
    public EngineObject Map(EngineObject source) =>
        copies.TryGetValue(source, out var copy) ? copy : throw new ArgumentException($"'{source.name}' is not part of the copied hierarchy.", nameof(source));
}
