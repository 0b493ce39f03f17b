using Engine;

/// <summary>
/// The way hint's arrow, a UI object on the root canvas anchored at its lower-left corner: at creation it
/// builds its picture from plain rectangles (a shaft and a stepped head, dark rim behind light face), one
/// per direction; while shown it stands on the mower's place on screen and points the way.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public class HintArrow : Behaviour
{
    public Rgba faceColor = new(1f, 0.86f, 0.25f, 1f);
    public Rgba rimColor = new(0.1f, 0.2f, 0.08f, 0.9f);

    /// <summary>Length of the arrow in board cells, measured from the mower's centre.</summary>
    public float lengthInCells = 1.8f;

    /// <summary>The arrow starts this far from the mower's centre, in cells, so the mower stays in view.</summary>
    public float gapInCells = 0.45f;

    /// <summary>The arrow's thickness in UI units.</summary>
    public float thickness = 26f;

    const int headSteps = 6;

    readonly SceneObject?[] pictures = new SceneObject?[4];
    GardenTool.EDirection drawn = GardenTool.EDirection.eNone;
    float drawnLength = -1f;

    /// <summary>Stands the arrow on <paramref name="tool"/>'s place on screen, pointing <paramref name="direction"/>.</summary>
    public void Follow(GardenTool tool, GardenTool.EDirection direction)
    {
        var camera = Camera.main;
        var canvas = GetComponentInParent<Canvas>();
        if (camera == null || canvas == null || direction == GardenTool.EDirection.eNone)
            return;
        float units = 1f / System.MathF.Max(canvas.scaleFactor, 1e-3f);
        var centre = tool.transform.position;
        var step = direction.Step();
        var screenCentre = camera.WorldToScreenPoint(centre);
        var screenStep = camera.WorldToScreenPoint(centre + new Vec3(step.x, 0f, step.y));
        float cell = new Vec2(screenStep.x - screenCentre.x, screenStep.y - screenCentre.y).magnitude * units;
        var rect = GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = Vec2.zero;
        rect.anchoredPosition = new Vec2(screenCentre.x * units, screenCentre.y * units);
        Draw(direction, cell);
    }

    void Draw(GardenTool.EDirection direction, float cell)
    {
        if (drawn == direction && System.MathF.Abs(drawnLength - cell) < 0.5f)
            return;
        drawn = direction;
        drawnLength = cell;
        for (int i = 0; i < pictures.Length; i++)
        {
            if (pictures[i] != null)
                EngineObject.Destroy(pictures[i]!);
            pictures[i] = null;
        }
        var step = direction.Step();
        var picture = new SceneObject("Arrow" + direction);
        picture.transform.SetParent(transform, false);
        var pictureRect = picture.AddComponent<RectTransform>();
        pictureRect.sizeDelta = Vec2.zero;
        pictures[(int)direction] = picture;

        float start = gapInCells * cell;
        float length = System.MathF.Max(lengthInCells * cell - start, thickness * 3f);
        float head = System.MathF.Min(length * 0.45f, thickness * 2.2f);
        foreach (var (color, grow) in new[] { (rimColor, 6f), (faceColor, 0f) })
        {
            // The shaft, then the head as columns that narrow towards the tip.
            AddBar(picture, step, start - grow, start + length - head, thickness + 2f * grow, color);
            for (int s = 0; s < headSteps; s++)
            {
                float from = start + length - head + head * s / headSteps;
                float to = start + length - head + head * (s + 1) / headSteps;
                float width = thickness * 2.6f * (1f - (float)s / headSteps) + 2f * grow;
                AddBar(picture, step, from, to + (s == headSteps - 1 ? grow : 0f), width, color);
            }
        }
    }

    /// <summary>A rectangle along the arrow's axis from <paramref name="from"/> to <paramref name="to"/>, <paramref name="width"/> across.</summary>
    static void AddBar(SceneObject parent, Vec2i step, float from, float to, float width, Rgba color)
    {
        var bar = new SceneObject("Bar");
        bar.transform.SetParent(parent.transform, false);
        var rect = bar.AddComponent<RectTransform>();
        float along = to - from;
        float middle = (from + to) * 0.5f;
        rect.sizeDelta = step.x != 0 ? new Vec2(along, width) : new Vec2(width, along);
        rect.anchoredPosition = new Vec2(step.x * middle, step.y * middle);
        var image = bar.AddComponent<Image>();
        image.color = color;
        image.raycastTarget = false;
    }
}
