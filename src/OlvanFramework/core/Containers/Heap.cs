namespace Olvan;

/// <summary>
/// Last in, first out: new elements go to the back, <see cref="Dequeue"/> takes the newest, and a
/// full heap drops its newest element to make room. Index 0 is the oldest.
/// </summary>
public class Heap<T>(int size) : Queue<T>(size)
{
    public override void Enqueue(T obj)
    {
        if (MakeRoom())
            queue.Add(obj);
    }

    public override T? Dequeue() => TakeLast();
}
