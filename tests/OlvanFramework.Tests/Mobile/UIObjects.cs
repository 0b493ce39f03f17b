using Engine;

namespace OlvanFramework.Tests.Mobile;

/// <summary>Small UI hierarchies for the safe-area and banner tests.</summary>
static class UIObjects
{
    /// <summary>A root canvas scaled from a 1080 × 1920 reference by the screen's width.</summary>
    public static SceneObject RootCanvas()
    {
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        return root;
    }

    /// <summary>A UI object under the parent; pass equal anchors with a zero size for an object with no area.</summary>
    public static RectTransform Child(SceneObject parent, string name, Vec2 anchorMin, Vec2 anchorMax, Vec2 sizeDelta)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        var rect = child.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = sizeDelta;
        return rect;
    }

    /// <summary>A child filling its parent.</summary>
    public static RectTransform Stretched(SceneObject parent, string name) => Child(parent, name, Vec2.zero, Vec2.one, Vec2.zero);
}
