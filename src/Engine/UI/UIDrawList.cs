using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The graphics the canvases of the loaded scenes draw this frame, back to front: root canvases
/// by sorting order (equal orders in hierarchy order), and within a canvas in hierarchy order, so
/// children over their parent and later siblings over earlier ones. Only graphics that are active
/// and enabled, have a rectangle, and whose nearest and root canvases are enabled count. The
/// drawing backend draws this list and the pointer router hits it from the front. The list is kept
/// per host and walked again only after the hierarchy changed or a root canvas's order did.
/// </summary>
public static class UIDrawList
{
    /// <summary>This frame's list; it stays valid until the scene next changes, so read it, do not keep it.</summary>
    public static IReadOnlyList<Graphic> Collect() => EngineHost.Current.State<Cache>().Current();

    static void Walk(List<Graphic> found, List<(int sortingOrder, int hierarchyIndex, Graphic graphic, Canvas root)> ordered)
    {
        EngineHost.Current.Scenes.CollectComponents(found, includeInactive: false);
        foreach (var graphic in found)
        {
            if (!graphic.isActiveAndEnabled || graphic.rectTransform == null)
                continue;
            var canvas = graphic.canvas;
            if (canvas == null)
                continue;
            var root = canvas.rootCanvas;
            if (!canvas.enabled || !root.enabled)
                continue;
            ordered.Add((root.sortingOrder, ordered.Count, graphic, root));
        }
        ordered.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.hierarchyIndex.CompareTo(b.hierarchyIndex));
    }

    sealed class Cache
    {
        readonly List<(int sortingOrder, int hierarchyIndex, Graphic graphic, Canvas root)> entries = [];
        readonly List<Graphic> graphics = [];
        int version = -1;

        public List<Graphic> Current()
        {
            int now = EngineHost.Current.State<HierarchyVersion>().value;
            if (now == version && SortingOrdersHold())
                return graphics;
            entries.Clear();
            graphics.Clear();
            Walk(graphics, entries);
            graphics.Clear();
            foreach (var entry in entries)
                graphics.Add(entry.graphic);
            version = now;
            return graphics;
        }

        /// <summary>A canvas's sorting order is a plain field, so it is compared rather than watched.</summary>
        bool SortingOrdersHold()
        {
            foreach (var entry in entries)
            {
                if (entry.root.sortingOrder != entry.sortingOrder)
                    return false;
            }
            return true;
        }
    }
}
