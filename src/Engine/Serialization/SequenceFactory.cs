using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>Builds the lists and arrays of one element type without making generic types at run time.</summary>
internal interface ISequenceFactory
{
    Type elementType { get; }

    /// <summary>The element's default value (null or the zeroed struct), for a place whose value could not be read.</summary>
    object? defaultElement { get; }

    IList NewList(int capacity);

    Array NewArray(int length);
}

internal sealed class SequenceFactory<T> : ISequenceFactory
{
    public Type elementType => typeof(T);

    public object? defaultElement => default(T);

    public IList NewList(int capacity) => new List<T>(capacity);

    public Array NewArray(int length) => new T[length];
}
