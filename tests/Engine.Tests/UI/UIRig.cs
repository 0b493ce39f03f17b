using System;

namespace Engine.Tests.UI;

/// <summary>
/// A host whose screen and canvas the test chooses (reference 1080 × 1920 unless told), with
/// helpers to add rectangles and buttons under it and to move finger 0 over the screen.
/// </summary>
public sealed class UIRig : IDisposable
{
    public UIRig(int screenWidth = 540, int screenHeight = 960, float match = 0f)
    {
        host = TestHosts.Empty();
        host.engine.Screen.Resize(screenWidth, screenHeight);
        var root = new SceneObject("Canvas");
        root.AddComponent<RectTransform>();
        canvas = root.AddComponent<Canvas>();
        scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vec2(1080f, 1920f);
        scaler.matchWidthOrHeight = match;
    }

    public HeadlessHost host { get; }
    public Canvas canvas { get; }
    public CanvasScaler scaler { get; }

    public RectTransform canvasRect => canvas.GetComponent<RectTransform>()!;

    /// <summary>A rectangle under <paramref name="parent"/> (the canvas when null), centred on its anchors unless told.</summary>
    public static RectTransform AddRect(RectTransform parent, string name, Vec2 anchorMin, Vec2 anchorMax, Vec2 sizeDelta,
        Vec2? anchoredPosition = null, Vec2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = anchoredPosition ?? Vec2.zero;
        rect.pivot = pivot ?? new Vec2(0.5f, 0.5f);
        return rect;
    }

    /// <summary>A button with an image, centred on the canvas at a position in UI units; clicks counted in <see cref="ClickCounter"/>.</summary>
    public ClickCounter AddButton(string name, Vec2 position, Vec2 size, RectTransform? parent = null)
    {
        var rect = AddRect(parent != null ? parent : canvasRect, name, new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), size, position);
        rect.sceneObject.AddComponent<Image>();
        var button = rect.sceneObject.AddComponent<Button>();
        var counter = new ClickCounter(button);
        button.onClick.AddListener(() => counter.clicks++);
        return counter;
    }

    /// <summary>Feeds one phase of finger 0 at a screen position and runs the frame.</summary>
    public void Finger(TouchPhase phase, float x, float y, int fingerId = 0)
    {
        host.input.FeedTouch(new Touch(fingerId, phase, new Vec2(x, y)));
        host.Step();
    }

    public void Tap(float x, float y)
    {
        Finger(TouchPhase.Began, x, y);
        Finger(TouchPhase.Ended, x, y);
    }

    public void Dispose() => host.Dispose();
}

public sealed class ClickCounter(Button button)
{
    public Button button { get; } = button;
    public int clicks;
}
