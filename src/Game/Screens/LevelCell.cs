using System.Globalization;
using Engine;

/// <summary>
/// One cell of the level select: a button with the level's number in the level label's digits, and under it
/// a padlock while the level is locked, or its best swipe count once it is won; a star in the corner once won,
/// golden when won at par and hollow above it. Its face is the menu's row look (see <see cref="MenuScreen"/>).
/// </summary>
public sealed class LevelCell
{
    LevelCell(Button button, Text number, Text best, Image star, SceneObject padlock, LevelCellArt art)
    {
        this.button = button;
        this.number = number;
        this.best = best;
        this.star = star;
        this.padlock = padlock;
        this.art = art;
    }

    public Button button { get; }

    readonly Text number;
    readonly Text best;
    readonly Image star;
    readonly SceneObject padlock;
    readonly LevelCellArt art;

    public static LevelCell Create(RectTransform parent, Vec2 position, Vec2 size, LevelCellArt art)
    {
        var root = new SceneObject("Level");
        root.transform.SetParent(parent.transform, false);
        var rect = root.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        root.AddComponent<Image>();
        var button = root.AddComponent<Button>();

        var number = AddText(root, "Number", new Vec2(0f, size.y * 0.14f), new Vec2(size.x, size.y * 0.45f), (int)(size.y * 0.36f));
        number.font = art.numberFont;
        var best = AddText(root, "Best", new Vec2(0f, -size.y * 0.25f), new Vec2(size.x, size.y * 0.22f), (int)(size.y * 0.16f));
        var padlock = AddImage(root, "Lock", new Vec2(0f, -size.y * 0.24f), size * 0.36f, art.lockSprite);
        padlock.color = art.lockColor;
        var star = AddImage(root, "Star", new Vec2(size.x * 0.5f - size.x * 0.12f, size.y * 0.5f - size.y * 0.12f), size * 0.36f, art.starSprite);
        return new LevelCell(button, number, best, star, padlock.sceneObject, art);
    }

    /// <summary>Shows level <paramref name="levelNumber"/> (zero-based); a cell past the last level is hidden.</summary>
    public void Show(int levelNumber, bool exists, bool open, LevelRecord? record)
    {
        var root = button.sceneObject;
        if (root.activeSelf != exists)
            root.SetActive(exists);
        string label = (levelNumber + 1).ToString(CultureInfo.InvariantCulture);
        root.name = "Level " + label;
        button.interactable = open;
        number.text = label;
        best.text = record is LevelRecord won ? "best " + won.bestSwipes.ToString(CultureInfo.InvariantCulture) : "";
        SetActive(padlock, !open);
        SetActive(star.sceneObject, record is not null);
        var starSprite = record is { wonAtPar: true } ? art.starSprite : art.unearnedStarSprite;
        if (!ReferenceEquals(star.sprite, starSprite))
            star.sprite = starSprite;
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
        text.raycastTarget = false;
        return text;
    }

    static Image AddImage(SceneObject parent, string name, Vec2 position, Vec2 size, Sprite? sprite)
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
        return image;
    }

    static void SetActive(SceneObject shown, bool active)
    {
        if (shown.activeSelf != active)
            shown.SetActive(active);
    }
}
