using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The graphics the canvases of the loaded scenes draw this frame, back to front: root canvases
/// by sorting order (equal orders in hierarchy order), and within a canvas in hierarchy order, so
/// children over their parent and later siblings over earlier ones. Only graphics that are active
/// and enabled, have a rectangle, and whose nearest and root canvases are enabled count. The
/// drawing backend draws this list and the pointer router hits it from the front.
/// </summary>
public static class UIDrawList
{
    public static List<Graphic> Collect()
    {
        var ordered = new List<(int sortingOrder, int hierarchyIndex, Graphic graphic)>();
        foreach (var graphic in EngineObject.FindObjectsOfType<Graphic>())
        {
            if (!graphic.isActiveAndEnabled || graphic.rectTransform == null)
                continue;
            var canvas = graphic.canvas;
            if (canvas == null)
                continue;
            var root = canvas.rootCanvas;
            if (!canvas.enabled || !root.enabled)
                continue;
            ordered.Add((root.sortingOrder, ordered.Count, graphic));
        }
        ordered.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.hierarchyIndex.CompareTo(b.hierarchyIndex));
        var graphics = new List<Graphic>(ordered.Count);
        foreach (var entry in ordered)
            graphics.Add(entry.graphic);
        return graphics;
    }
}
