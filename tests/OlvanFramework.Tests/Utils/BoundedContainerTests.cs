/*
 * Pins down the behaviour of the two bounded containers, Stack and Heap, through their common base
 * Queue. Filled creates one of them and enqueues the given elements, and Contents reads it back
 * from index 0 without changing it. The two kinds differ in which end is index 0, while both drop
 * elements from the end that Dequeue takes from. Tests that expect error messages, or their
 * absence, open a LoggingHost before they touch the container.
 */
using System.Linq;
using Olvan;

namespace OlvanFramework.Tests.Utils;

public class BoundedContainerTests
{
    /// <summary>
    /// Index 0 comes first, so the last string in the result is the one Dequeue would return next.
    /// </summary>
    static string[] Contents(Queue<string> container) =>
        Enumerable.Range(0, container.CurrentSize).Select(i => container.ElementAt(i)!).ToArray();

    static Queue<string> Filled(bool stack, int size, params string[] elements)
    {
        Queue<string> container = stack ? new Stack<string>(size) : new Heap<string>(size);
        foreach (string element in elements)
            container.Enqueue(element);
        return container;
    }

    /// <summary>
    /// New elements enter at index 0 and Dequeue takes the highest index. With a bound of 3, adding
    /// D to C, B, A pushes out A, the oldest.
    /// </summary>
    [Fact]
    public void StackIsFirstInFirstOutAndDropsItsOldest()
    {
        var stack = Filled(stack: true, 3, "A", "B", "C");
        Assert.Equal(["C", "B", "A"], Contents(stack));
        Assert.Equal("A", stack.Dequeue());
        Assert.Equal(["C", "B"], Contents(stack));

        stack = Filled(stack: true, 3, "A", "B", "C");
        stack.Enqueue("D");
        Assert.Equal(["D", "C", "B"], Contents(stack));
        Assert.Equal(3, stack.Size);
    }

    /// <summary>
    /// New elements go to the highest index and Dequeue takes that same one. Adding D to a full A,
    /// B, C therefore replaces C and leaves A and B untouched.
    /// </summary>
    [Fact]
    public void HeapIsLastInFirstOutAndDropsItsNewest()
    {
        var heap = Filled(stack: false, 3, "A", "B", "C");
        Assert.Equal(["A", "B", "C"], Contents(heap));
        Assert.Equal("C", heap.Dequeue());
        Assert.Equal(["A", "B"], Contents(heap));

        heap = Filled(stack: false, 3, "A", "B", "C");
        heap.Enqueue("D");
        Assert.Equal(["A", "B", "D"], Contents(heap));
        Assert.Equal(3, heap.Size);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnboundedContainerKeepsEverything(bool stack)
    {
        // A size of -1 means unbounded. Size then reports a capacity, which may exceed the 100
        // elements held, hence the comparison with >= below.
        var container = Filled(stack, -1, Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray());
        Assert.True(container.IsInfinite);
        Assert.Equal(100, container.CurrentSize);
        Assert.True(container.Size >= 100);
        Assert.Equal(stack ? "99" : "0", container.ElementAt(0));
    }

    /// <summary>
    /// Shrinking 3 elements to 2 removes what Dequeue would return: A from the stack, C from the
    /// heap. Growing to 5 loses nothing, and 0 is a valid bound that empties the container.
    /// </summary>
    [Theory]
    [InlineData(true, 2, new[] { "C", "B" })]
    [InlineData(false, 2, new[] { "A", "B" })]
    [InlineData(true, 3, new[] { "C", "B", "A" })]
    [InlineData(true, 5, new[] { "C", "B", "A" })]
    [InlineData(false, 0, new string[0])]
    public void ResizeDropsThroughDequeue(bool stack, int size, string[] expected)
    {
        var container = Filled(stack, 3, "A", "B", "C");
        container.Resize(size);
        Assert.Equal(expected, Contents(container));
        Assert.Equal(size, container.Size);
        Assert.False(container.IsInfinite);
    }

    [Fact]
    public void ResizeToUnboundedKeepsElementsAndCapacity()
    {
        var container = Filled(stack: true, 3, "A", "B", "C");
        // Lifting the bound leaves Size at 3 until more room is needed; the fourth element then
        // fits without dropping A.
        container.Resize(-1);
        Assert.True(container.IsInfinite);
        Assert.Equal(3, container.Size);
        container.Enqueue("D");
        Assert.Equal(["D", "C", "B", "A"], Contents(container));
    }

    [Fact]
    public void ResizeBoundsAnUnboundedContainerEvenAtItsCurrentCapacity()
    {
        var container = Filled(stack: false, -1, "A", "B", "C", "D");
        // The requested size equals the present capacity, so a shortcut that skips equal sizes
        // would leave the container unbounded. Enqueuing two more than the bound proves that the
        // limit is really enforced.
        container.Resize(container.Size);
        Assert.False(container.IsInfinite);
        int bound = container.Size;
        for (int i = 0; i < bound + 2; i++)
            container.Enqueue("x");
        Assert.Equal(bound, container.CurrentSize);
        Assert.Equal(bound, container.Size);
    }

    [Fact]
    public void ClearKeepsTheBound()
    {
        var container = Filled(stack: true, 2, "A", "B");
        container.Clear();
        Assert.Equal(0, container.CurrentSize);
        Assert.Equal(2, container.Size);
        // Three elements go into a bound of 2, so C must be dropped; this shows that Clear removed
        // the contents and not the limit.
        container.Enqueue("C");
        container.Enqueue("D");
        container.Enqueue("E");
        Assert.Equal(["E", "D"], Contents(container));
    }

    [Fact]
    public void ContainsByEqualityAndByPredicate()
    {
        var container = Filled(stack: false, 4, "apple", "pear");
        Assert.True(container.Contains("pear"));
        Assert.False(container.Contains("Pear"));
        Assert.True(container.Contains(element => element.StartsWith('a')));
        Assert.False(container.Contains(element => element.Length > 5));
    }

    [Fact]
    public void CopyToArrayCopiesFrontFirst()
    {
        using var logging = new LoggingHost();
        var array = new string[3];
        Filled(stack: true, 3, "A", "B", "C").CopyToArray(array);
        Assert.Equal(["C", "B", "A"], array);
        Assert.Empty(logging.errors);
    }

    /// <summary>
    /// The lengths 2 and 4 lie on either side of the 3 elements: a longer array is refused just
    /// like a shorter one, and is not partly filled.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void CopyToArrayOfAnotherLengthCopiesNothing(int length)
    {
        using var logging = new LoggingHost();
        var array = Enumerable.Repeat("untouched", length).ToArray();
        Filled(stack: false, 3, "A", "B", "C").CopyToArray(array);
        Assert.All(array, element => Assert.Equal("untouched", element));
        Assert.Equal(["<Queue>Unable to copy the queue to the array"], logging.errors);
    }

    [Fact]
    public void MisuseIsReportedAndAnsweredWithDefaults()
    {
        using var logging = new LoggingHost();
        var container = new Stack<int>(2);
        Assert.Equal(0, container.Dequeue());
        // The stored value is 7, so the 0 returned for a bad index is the default of int and not
        // an element. The read at the end shows that the misuse left the container intact.
        container.Enqueue(7);
        Assert.Equal(0, container.ElementAt(1));
        Assert.Equal(0, container.ElementAt(-1));
        Assert.Equal(
            [
                "<Queue>Unable to dequeue from an empty queue",
                "<Queue>Index 1 is outside the queue of 1 elements",
                "<Queue>Index -1 is outside the queue of 1 elements",
            ],
            logging.errors);
        Assert.Equal(7, container.ElementAt(0));
    }

    /// <summary>
    /// An invalid size in the constructor falls back to unbounded, whereas an invalid Resize leaves
    /// the container as it was.
    /// </summary>
    [Fact]
    public void InvalidSizesAreReportedAndIgnored()
    {
        using var logging = new LoggingHost();
        var container = new Heap<int>(-4);
        Assert.True(container.IsInfinite);
        container.Enqueue(1);
        container.Enqueue(2);
        container.Resize(-2);
        Assert.True(container.IsInfinite);
        Assert.Equal(2, container.CurrentSize);
        Assert.Equal(
            [
                "<Queue>Invalid size -4: the size is -1 for an unbounded queue or 0 and more",
                "<Queue>Invalid size -2: the size is -1 for an unbounded queue or 0 and more",
            ],
            logging.errors);
    }

    /// <summary>
    /// Enqueuing into a zero bound discards the element silently; it must not trigger the error for
    /// dequeuing from an empty queue.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContainerBoundedByZeroHoldsNothing(bool stack)
    {
        using var logging = new LoggingHost();
        var container = Filled(stack, 0, "A", "B");
        Assert.Equal(0, container.CurrentSize);
        Assert.Equal(0, container.Size);
        Assert.Empty(logging.errors);
    }
}
