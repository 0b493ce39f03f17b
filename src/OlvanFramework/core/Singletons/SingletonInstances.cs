using System;
using System.Collections.Generic;
using Engine;

namespace Olvan;

/// <summary>The published instance of each <see cref="SingletonBehavior{T}"/> class, for one engine host.</summary>
internal sealed class SingletonInstances
{
    readonly Dictionary<Type, EngineObject> instances = [];

    public T? Get<T>() where T : EngineObject =>
        instances.TryGetValue(typeof(T), out var found) && found != null ? (T)found : null;

    public void Set<T>(T instance) where T : EngineObject => instances[typeof(T)] = instance;
}
