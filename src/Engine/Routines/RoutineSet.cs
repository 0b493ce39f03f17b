/*
 * Starts a behaviour's routines, running each first step inside Start, and keeps them listed until
 * Forget or StopAll removes them.
 */
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>The routines one behaviour owns; they stop with it.</summary>
internal sealed class RoutineSet(Behaviour owner)
{
    readonly List<Routine> running = [];

    public Routine Start(IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.sceneObject.isLive || !owner.sceneObject.activeInHierarchy || owner.isDestroyed)
        {
            DevConsole.Error($"Routine not started: '{owner.name}' is inactive or destroyed.", owner);
            routine.Stop();
            return routine;
        }
        // Listed before stepping, so a StopAll during the first step reaches it.
        running.Add(routine);
        routine.Step();
        return routine;
    }

    public void StopAll()
    {
        // Loops over a copy, as a Forget during Stop would break the enumeration.
        foreach (var routine in running.ToArray())
            routine.Stop();
        running.Clear();
    }

    public void Forget(Routine routine) => running.Remove(routine);
}
