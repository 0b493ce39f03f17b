namespace Olvan;

/// <summary>
/// First in, first out: new elements go to the front, <see cref="Dequeue"/> takes the oldest from
/// the back, and a full stack drops its oldest element to make room. Index 0 is the newest.
/// </summary>
public class Stack<T>(int size) : Queue<T>(size)
{
    public override void Enqueue(T obj)
    {
        if (MakeRoom())
            queue.Insert(0, obj);
    }

    public override T? Dequeue() => TakeLast();
}
