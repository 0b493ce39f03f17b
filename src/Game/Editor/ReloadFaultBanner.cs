using System.Collections.Generic;
using System.Linq;
using Engine;

/// <summary>
/// The faults hot reload found, shown at the top of the window over the game (they also go to the console):
/// a file's faults stay until that file is taken in cleanly. Built in code on the reloader's object, so it
/// outlives scene loads with it; hidden while there is nothing to say.
/// </summary>
public sealed class ReloadFaultBanner : Behaviour
{
    /// <summary>Fault lines shown in all; beyond them the banner says how many more there are.</summary>
    public const int maxLines = 5;

    /// <summary>Characters a line holds before it is broken.</summary>
    public const int lineLength = 56;

    readonly Dictionary<string, IReadOnlyList<string>> faultsByFile = [];
    readonly List<string> order = [];
    SceneObject? panel;
    Text? text;

    /// <summary>All the lines shown now, the latest file's first; empty when the banner is hidden.</summary>
    public string shownText => text != null && panel != null && panel.activeSelf ? text.text : "";

    public static ReloadFaultBanner Create(SceneObject host)
    {
        var root = new SceneObject("ReloadFaults");
        root.transform.SetParent(host.transform, false);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = 100;
        root.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var banner = root.AddComponent<ReloadFaultBanner>();

        banner.panel = new SceneObject("Panel");
        banner.panel.transform.SetParent(root.transform, false);
        var rect = banner.panel.AddComponent<RectTransform>();
        rect.anchorMin = new Vec2(0f, 1f);
        rect.anchorMax = new Vec2(1f, 1f);
        rect.pivot = new Vec2(0.5f, 1f);
        rect.sizeDelta = new Vec2(0f, 330f);
        var background = banner.panel.AddComponent<Image>();
        background.color = new Rgba(0.45f, 0.05f, 0.05f, 0.9f);
        background.raycastTarget = false;

        var label = new SceneObject("Text");
        label.transform.SetParent(banner.panel.transform, false);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.anchorMin = Vec2.zero;
        labelRect.anchorMax = Vec2.one;
        labelRect.sizeDelta = new Vec2(-40f, -30f);
        banner.text = label.AddComponent<Text>();
        banner.text.fontSize = 32;
        banner.text.color = Rgba.white;
        banner.text.alignment = TextAnchor.UpperLeft;
        banner.text.raycastTarget = false;
        banner.panel.SetActive(false);
        return banner;
    }

    /// <summary>The faults of <paramref name="file"/> (as the console says them), replacing what it had; none clears it.</summary>
    public void Report(string file, IReadOnlyList<string> faults)
    {
        order.Remove(file);
        if (faults.Count == 0)
            faultsByFile.Remove(file);
        else
        {
            faultsByFile[file] = faults;
            order.Insert(0, file);
        }
        Refresh();
    }

    void Refresh()
    {
        if (panel == null || text == null)
            return;
        var lines = order.SelectMany(file => faultsByFile[file]).ToList();
        panel.SetActive(lines.Count > 0);
        var wrapped = EditorPanel.Wrap(string.Join('\n', lines), lineLength).Split('\n');
        text.text = wrapped.Length <= maxLines
            ? string.Join('\n', wrapped)
            : string.Join('\n', wrapped[..(maxLines - 1)]) + $"\n... {wrapped.Length - maxLines + 1} more lines (see the console)";
    }
}
