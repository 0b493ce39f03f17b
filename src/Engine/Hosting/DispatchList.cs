using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Reflection;

namespace Engine;

/// <summary>
/// The behaviours that override one per-frame handler, kept in execution order, then creation
/// order. A frame iterates a snapshot, so what is added during a tick first ticks next frame.
/// </summary>
internal sealed class DispatchList
{
    static readonly ConcurrentDictionary<(Type, HandlerKind), bool> overrides = new();

    readonly ExecutionOrder order;
    readonly HandlerKind kind;
    readonly List<Behaviour> members = [];
    Behaviour[] snapshot = [];
    bool dirty;

    public DispatchList(ExecutionOrder order, HandlerKind kind)
    {
        this.order = order;
        this.kind = kind;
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

    public void MarkStale() => dirty = true;

    public Behaviour[] Snapshot()
    {
        if (!dirty)
            return snapshot;
        members.RemoveAll(static b => b.isDestroyed);
        members.Sort(Compare);
        snapshot = [.. members];
        dirty = false;
        return snapshot;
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
