using System.Collections.Generic;

namespace Engine;

internal static class ListCopy
{
    /// <summary>A copy to iterate while handlers may change the original.</summary>
    public static T[] ToArrayCopy<T>(this IReadOnlyList<T> list)
    {
        var copy = new T[list.Count];
        for (int i = 0; i < copy.Length; i++)
            copy[i] = list[i];
        return copy;
    }
}
