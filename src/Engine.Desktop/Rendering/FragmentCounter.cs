using System;
using System.Collections.Generic;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Counts the fragment-shader invocations of each draw group of the scene through the driver's pipeline-statistics
/// query: what the picture costs to shade, whatever the machine's load. Each count is read back at once, which
/// stalls the frame, so only benchmarks turn it on. A driver without the query counts nothing.
/// </summary>
internal sealed unsafe class FragmentCounter : IDisposable
{
    const uint FragmentShaderInvocations = 0x82F4;
    const uint QueryResult = 0x8866;

    readonly delegate* unmanaged<int, uint*, void> genQueries;
    readonly delegate* unmanaged<int, uint*, void> deleteQueries;
    readonly delegate* unmanaged<uint, uint, void> beginQuery;
    readonly delegate* unmanaged<uint, void> endQuery;
    readonly delegate* unmanaged<uint, uint, ulong*, void> getQueryResult;
    readonly Dictionary<string, long> byGroup = [];
    uint query;

    public FragmentCounter()
    {
        genQueries = (delegate* unmanaged<int, uint*, void>)Address("glGenQueries\0"u8);
        deleteQueries = (delegate* unmanaged<int, uint*, void>)Address("glDeleteQueries\0"u8);
        beginQuery = (delegate* unmanaged<uint, uint, void>)Address("glBeginQuery\0"u8);
        endQuery = (delegate* unmanaged<uint, void>)Address("glEndQuery\0"u8);
        getQueryResult = (delegate* unmanaged<uint, uint, ulong*, void>)Address("glGetQueryObjectui64v\0"u8);
        if (genQueries == null || deleteQueries == null || beginQuery == null || endQuery == null || getQueryResult == null)
            return;
        uint made;
        genQueries(1, &made);
        query = made;
    }

    /// <summary>Invocations of the last frame's draw groups, by the group's material name ("(none)" without one).</summary>
    public IReadOnlyDictionary<string, long> lastFrame => byGroup;

    public void BeginFrame()
    {
        byGroup.Clear();
    }

    public void Begin()
    {
        if (query == 0)
            return;
        // Shapes raylib still holds in its own batch belong to whatever came before.
        Rlgl.DrawRenderBatchActive();
        beginQuery(FragmentShaderInvocations, query);
    }

    public void End(string group)
    {
        if (query == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        endQuery(FragmentShaderInvocations);
        ulong count;
        getQueryResult(query, QueryResult, &count);
        byGroup[group] = byGroup.GetValueOrDefault(group) + (long)count;
    }

    public void Dispose()
    {
        if (query == 0)
            return;
        uint made = query;
        deleteQueries(1, &made);
        query = 0;
    }

    static IntPtr Address(ReadOnlySpan<byte> name)
    {
        fixed (byte* text = name)
            return X11.glXGetProcAddressARB(text);
    }
}
