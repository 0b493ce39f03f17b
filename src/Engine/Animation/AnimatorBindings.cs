/*
 * Resolves the paths in the clips to scene objects once, at construction, so that playing a state
 * needs no lookup by name. The constructor groups a clip's curves by the object they drive, and
 * Apply then poses the objects of one state. States are known only by their index in the clips
 * array, so callers must use that same numbering.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The objects each state's clip drives, found by path below the animator's object when it binds.
/// A path that names no object is reported once per binding and its curves are skipped.
/// </summary>
internal sealed class AnimatorBindings
{
    readonly AnimatedTarget[][] targetsByState;

    public AnimatorBindings(Transform root, AnimationClip[] clips, Action<string> warn)
    {
        // Shared by the states, so an object that several clips drive gets the same rest angles in
        // each.
        var targetsByTransform = new Dictionary<Transform, Vec3>(ReferenceEqualityComparer.Instance);
        var missing = new HashSet<string>(StringComparer.Ordinal);
        targetsByState = new AnimatedTarget[clips.Length][];
        for (int i = 0; i < clips.Length; i++)
        {
            // Curves for one object share a target: PositionX and PositionY on "Model" become one
            // target with two curves, written together.
            var targets = new Dictionary<Transform, AnimatedTarget>(ReferenceEqualityComparer.Instance);
            foreach (var animated in clips[i].curves ?? [])
            {
                if (animated?.curve is null)
                    continue;
                string path = animated.path ?? "";
                var transform = path.Length == 0 ? root : root.Find(path);
                if (transform == null)
                {
                    if (missing.Add(path))
                        warn($"animates '{path}', which is not below '{root.name}'; those curves are skipped");
                    continue;
                }
                if (!targets.TryGetValue(transform, out var target))
                {
                    if (!targetsByTransform.TryGetValue(transform, out var rest))
                        targetsByTransform[transform] = rest = transform.localEulerAngles;
                    targets[transform] = target = new AnimatedTarget(transform, rest);
                }
                target.curves.Add((animated.property, animated.curve));
            }
            targetsByState[i] = [.. targets.Values];
        }
    }

    /// <summary>
    /// The index must be a valid state; Animator skips the call while its index is -1. Objects that
    /// only other states drive are left as they are.
    /// </summary>
    public void Apply(int stateIndex, float clipTime)
    {
        foreach (var target in targetsByState[stateIndex])
            target.Apply(clipTime);
    }
}
