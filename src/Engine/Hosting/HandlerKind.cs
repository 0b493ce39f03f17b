/*
 * Picks a per-frame handler; DispatchList looks the method up by member name, so names must match
 * Behaviour's methods.
 */
namespace Engine;

internal enum HandlerKind
{
    Update,
    LateUpdate,
    FixedUpdate,
}
