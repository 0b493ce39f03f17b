namespace Engine;

/// <summary>A transition of a controller with its target state found.</summary>
internal readonly record struct ResolvedTransition(AnimatorTransition data, int target);
