using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// The behaviours that override one per-frame handler, kept in execution order, then creation
/// order. A frame iterates a snapshot, so what is added during a tick first ticks next frame. The
/// snapshot is rebuilt in place after a change, unless a pass is reading it.
/// </summary>
internal sealed class DispatchList
{
    static readonly ConcurrentDictionary<(Type, HandlerKind), bool> overrides = new();

    readonly ExecutionOrder order;
    readonly HandlerKind kind;
    readonly List<Behaviour> members = [];
    readonly Comparison<Behaviour> compare;
    Behaviour[] snapshot = [];
    int snapshotCount;
    int passes;
    bool dirty;

    public DispatchList(ExecutionOrder order, HandlerKind kind)
    {
        this.order = order;
        this.kind = kind;
        compare = Compare;
        handler = kind switch
        {
            HandlerKind.Update => static b => b.Update(),
            HandlerKind.LateUpdate => static b => b.LateUpdate(),
            _ => static b => b.FixedUpdate(),
        };
    }

    public Action<Behaviour> handler { get; }

    public int Count => members.Count;

    public void AddIfHandled(Behaviour behaviour)
    {
        if (!Overrides(behaviour.GetType(), kind))
            return;
        members.Add(behaviour);
        dirty = true;
    }

    /// <summary>A destroyed behaviour leaves the list at the next snapshot; one without this handler was never in it.</summary>
    public void MarkStale(Behaviour destroyed)
    {
        if (Overrides(destroyed.GetType(), kind))
            dirty = true;
    }

    /// <summary>The members as of now, for one pass; end it with <see cref="EndPass"/>.</summary>
    public ReadOnlySpan<Behaviour> BeginPass()
    {
        if (dirty)
            Rebuild();
        passes++;
        return snapshot.AsSpan(0, snapshotCount);
    }

    public void EndPass() => passes--;

    void Rebuild()
    {
        members.RemoveAll(static b => b.isDestroyed);
        members.Sort(compare);
        // A pass under way (a frame run from inside a handler) keeps reading the old array.
        if (passes > 0)
            snapshot = new Behaviour[members.Count];
        else if (snapshot.Length < members.Count)
            snapshot = new Behaviour[Math.Max(members.Count, snapshot.Length * 2)];
        members.CopyTo(snapshot);
        Array.Clear(snapshot, members.Count, snapshot.Length - members.Count);
        snapshotCount = members.Count;
        dirty = false;
    }

    int Compare(Behaviour a, Behaviour b)
    {
        int byOrder = order.Of(a.GetType()).CompareTo(order.Of(b.GetType()));
        return byOrder != 0 ? byOrder : a.creationSequence.CompareTo(b.creationSequence);
    }

    static bool Overrides(Type type, HandlerKind kind) => overrides.GetOrAdd((type, kind), static key =>
    {
        // A type of no content table (made only by code) is dispatched to without the check.
        if (ContentTypes.Reflectable(key.Item1) is not Type kept)
            return true;
        var method = kept.GetMethod(key.Item2.ToString(), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    });
}
