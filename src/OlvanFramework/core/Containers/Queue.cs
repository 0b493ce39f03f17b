using System;
using System.Collections.Generic;
using System.Globalization;

namespace Olvan;

/// <summary>
/// A container with an optional bound that makes room when full by dropping one element through
/// <see cref="Dequeue"/>. The bound is the reserved capacity of <see cref="queue"/>; a size of −1
/// makes the container unbounded. Misuse (taking from an empty container, an index outside the
/// contents, an impossible size) is reported through <see cref="Log"/> and answered with the
/// element type's default or no change.
/// </summary>
public abstract class Queue<T>
{
    const string Tag = "Queue";
    const int Unbounded = -1;

    /// <summary>The elements; index 0 is the front.</summary>
    protected readonly List<T> queue = [];

    bool infiniteSize;

    protected Queue(int size)
    {
        if (size < Unbounded)
        {
            ReportInvalidSize(size);
            size = Unbounded;
        }
        infiniteSize = size == Unbounded;
        if (!infiniteSize)
            queue.Capacity = size;
    }

    /// <summary>The bound of a bounded container; for an unbounded one, the capacity reserved so far.</summary>
    public int Size => queue.Capacity;

    public int CurrentSize => queue.Count;

    public bool IsInfinite => infiniteSize;

    public abstract void Enqueue(T obj);

    /// <summary>Removes and returns the last element; the default value, reported, when empty.</summary>
    public abstract T? Dequeue();

    public bool Contains(T obj) => queue.Contains(obj);

    public bool Contains(Predicate<T> predicate) => queue.Exists(predicate);

    /// <summary>Removes every element; the bound stays.</summary>
    public void Clear() => queue.Clear();

    /// <summary>Copies the elements, front first, into an array whose length must equal <see cref="CurrentSize"/>.</summary>
    public void CopyToArray(T[] array)
    {
        if (array is null || array.Length != queue.Count)
        {
            Log.LogMsg(EMsgType.eError, Tag, "Unable to copy the queue to the array");
            return;
        }
        queue.CopyTo(array);
    }

    /// <summary>The element at index, counted from the front; the default value, reported, outside the contents.</summary>
    public T? ElementAt(int index)
    {
        if (index < 0 || index >= queue.Count)
        {
            Log.LogMsg(EMsgType.eError, Tag,
                string.Create(CultureInfo.InvariantCulture, $"Index {index} is outside the queue of {queue.Count} elements"));
            return default;
        }
        return queue[index];
    }

    /// <summary>
    /// Bounds the container by size, dropping elements through <see cref="Dequeue"/> until they fit,
    /// or makes it unbounded with −1 (elements and capacity stay).
    /// </summary>
    public void Resize(int size)
    {
        if (size < Unbounded)
        {
            ReportInvalidSize(size);
            return;
        }
        // An unbounded container may happen to have reserved exactly size; bounding it still counts as a change.
        if (size == Size && !infiniteSize)
            return;
        infiniteSize = size == Unbounded;
        if (infiniteSize)
            return;
        while (queue.Count > size)
            Dequeue();
        queue.Capacity = size;
    }

    /// <summary>
    /// Drops one element through <see cref="Dequeue"/> when the container is full. False when there
    /// is no room to make: a container bounded by 0 holds nothing, so the new element is not kept.
    /// </summary>
    protected bool MakeRoom()
    {
        if (infiniteSize || queue.Count < queue.Capacity)
            return true;
        if (queue.Count == 0)
            return false;
        Dequeue();
        return true;
    }

    /// <summary>Removes and returns the last element, reporting an empty container.</summary>
    protected T? TakeLast()
    {
        if (queue.Count == 0)
        {
            Log.LogMsg(EMsgType.eError, Tag, "Unable to dequeue from an empty queue");
            return default;
        }
        int last = queue.Count - 1;
        var element = queue[last];
        queue.RemoveAt(last);
        return element;
    }

    static void ReportInvalidSize(int size) =>
        Log.LogMsg(EMsgType.eError, Tag, string.Create(CultureInfo.InvariantCulture,
            $"Invalid size {size}: the size is -1 for an unbounded queue or 0 and more"));
}
