using System.Globalization;
using Engine;

/// <summary>One cell of the level select: a button with the level's number, a padlock, its best and a star.</summary>
public sealed class LevelCell
{
    LevelCell(Button button, Image face, Text number, Text best, SceneObject padlock, SceneObject star)
    {
        this.button = button;
        this.face = face;
        this.number = number;
        this.best = best;
        this.padlock = padlock;
        this.star = star;
    }

    public Button button { get; }

    readonly Image face;
    readonly Text number;
    readonly Text best;
    readonly SceneObject padlock;
    readonly SceneObject star;

    public static LevelCell Create(RectTransform parent, Vec2 position, Vec2 size, Sprite? lockSprite, Sprite? starSprite)
    {
        var root = new SceneObject("Level");
        root.transform.SetParent(parent.transform, false);
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        var face = root.AddComponent<Image>();
        var button = root.AddComponent<Button>();

        var number = AddText(root, "Number", new Vec2(0f, 18f), new Vec2(size.x, 80f), 60);
        var best = AddText(root, "Best", new Vec2(0f, -45f), new Vec2(size.x, 40f), 28);
        var padlock = AddImage(root, "Lock", new Vec2(0f, -40f), new Vec2(70f, 70f), lockSprite);
        var star = AddImage(root, "Star", new Vec2(size.x * 0.5f - 26f, size.y * 0.5f - 26f), new Vec2(62f, 62f), starSprite);
        return new LevelCell(button, face, number, best, padlock, star);
    }

    /// <summary>Shows level <paramref name="levelNumber"/> (zero-based); a cell past the last level is hidden.</summary>
    public void Show(int levelNumber, bool exists, bool open, LevelRecord? record, Rgba color)
    {
        var root = button.sceneObject;
        if (root.activeSelf != exists)
            root.SetActive(exists);
        string label = (levelNumber + 1).ToString(CultureInfo.InvariantCulture);
        root.name = "Level " + label;
        button.interactable = open;
        face.color = color;
        number.text = label;
        best.text = record is LevelRecord won ? "best " + won.bestSwipes.ToString(CultureInfo.InvariantCulture) : "";
        SetActive(padlock, !open);
        SetActive(star, record is { wonAtPar: true });
    }

    static Text AddText(SceneObject parent, string name, Vec2 position, Vec2 size, int fontSize)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, false);
        var rect = child.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        var text = child.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Rgba.white;
        text.outlineColor = new Rgba(0.08f, 0.26f, 0.1f, 1f);
        text.outlineWidth = 3f;
        text.raycastTarget = false;
        return text;
    }

    static SceneObject AddImage(SceneObject parent, string name, Vec2 position, Vec2 size, Sprite? sprite)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, false);
        var rect = child.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        var image = child.AddComponent<Image>();
        image.sprite = sprite;
        image.raycastTarget = false;
        child.SetActive(false);
        return child;
    }

    static void SetActive(SceneObject shown, bool active)
    {
        if (shown.activeSelf != active)
            shown.SetActive(active);
    }
}
