/*
 * Checks that marked methods are cut from an exception's trace, both in the resulting text and in
 * the reflection query behind single methods. The trace tests throw through ThrowerBase or
 * HidingThrower and collect the exception with Catch, whose own frame stands for the caller's end
 * of the trace. NoInlining on the throwers and on Catch matters: if the JIT merged their frames,
 * names would go missing for reasons other than the filter.
 */
using System;
using System.Reflection;
using System.Runtime.CompilerServices;
using Olvan;
using Olvan.Reflection;

namespace OlvanFramework.Tests.Logging;

public class StackTraceFilterTests
{
    [Fact]
    public void HiddenFramesAreLeftOutAndTheRestKeptInOrder()
    {
        // Innermost first, the frames are VisibleInnermost, the two ThrowDeeper methods, Throw,
        // the lambda and Catch. The two ThrowDeeper frames and Throw must disappear.
        var thrown = Catch(() => new HidingThrower().Throw());

        string trace = thrown.GetStackTraceWithoutHiddenMethods();

        Assert.DoesNotContain("HidingThrower.Throw(", trace);
        Assert.DoesNotContain("ThrowDeeper(", trace);
        int visible = trace.IndexOf(nameof(ThrowerBase.VisibleInnermost), StringComparison.Ordinal);
        int test = trace.IndexOf(nameof(Catch), StringComparison.Ordinal);
        // A trace lists the innermost frame first, so the throwing method must come before Catch.
        Assert.True(visible >= 0 && test > visible, trace);
    }

    [Fact]
    public void UnfilteredTraceMatchesTheRuntimesWhenNothingIsHidden()
    {
        var thrown = Catch(() => ThrowerBase.VisibleInnermost());

        Assert.Equal(new System.Diagnostics.StackTrace(thrown, true).ToString(), thrown.GetStackTraceWithoutHiddenMethods());
    }

    [Theory]
    [InlineData(nameof(ThrowerBase.ThrowDeeper), typeof(ThrowerBase), true)]
    [InlineData(nameof(HidingThrower.ThrowDeeper), typeof(HidingThrower), true)]
    [InlineData(nameof(ThrowerBase.VisibleInnermost), typeof(ThrowerBase), false)]
    public void MarkOnAMethodOrOnTheBaseItOverridesHidesIt(string method, Type owner, bool hidden)
    {
        // DeclaredOnly picks the owner's own declaration, so the HidingThrower row tests the
        // override, which has no mark of its own.
        var info = owner.GetMethod(method, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)!;

        Assert.Equal(hidden, info.ShouldHideFromStackTrace());
    }

    [Fact]
    public void LogEntryPointsAreHidden()
    {
        var methods = typeof(Log).GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        foreach (string name in new[] { "LogMsg", "Output", "OutputWithContext" })
            Assert.All(Array.FindAll(methods, m => m.Name == name), m => Assert.True(m.ShouldHideFromStackTrace(), m.ToString()));
        // Assert.All passes on an empty array, so this count proves that both LogMsg overloads
        // were really examined.
        Assert.Equal(2, Array.FindAll(methods, m => m.Name == "LogMsg").Length);
        Assert.False(typeof(Log).GetMethod(nameof(Log.RetrieveDebugLogData))!.ShouldHideFromStackTrace());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static Exception Catch(Action action)
    {
        try
        {
            action();
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
        // Placed after the try block, so the catch above cannot swallow it, and an action that
        // throws nothing fails its test.
        throw new InvalidOperationException("nothing was thrown");
    }
}
