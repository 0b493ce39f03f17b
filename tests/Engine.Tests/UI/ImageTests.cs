/*
 * Covers how a sprite is cut from a texture and where an Image draws it. Sprite.Create is checked
 * on a bare host, whose console collects the errors it reports. The drawing cases build a UIRig
 * canvas at half size, give an Image its sprite and compare the computed rectangles, so no pixels
 * are rendered. Plain images go through GetDrawScreenRect and sliced ones through GetSlicePieces.
 */
namespace Engine.Tests.UI;

public class ImageTests
{
    [Fact]
    public void Sprite_create_keeps_a_rectangle_inside_the_texture_and_reports_what_it_cuts()
    {
        using var host = TestHosts.Empty();
        var texture = new Texture2D(64, 32);

        var whole = Sprite.Create(texture, new Rect(0f, 0f, 64f, 32f), new Vec2(0.5f, 0.5f), 100f)!;
        Assert.Empty(host.console.Errors);
        Assert.Equal((new Rect(0f, 0f, 64f, 32f), new Vec2(0.5f, 0.5f), 100f), (whole.rect, whole.pivot, whole.pixelsPerUnit));
        Assert.Same(texture, whole.texture);

        // The rectangle spans x 32..96 and y -8..8; the 64 × 32 texture leaves x 32..64 and y
        // 0..8. Zero pixels per unit becomes 100. The cut and the replaced value bring the error
        // count to two.
        var cut = Sprite.Create(texture, new Rect(32f, -8f, 64f, 16f), Vec2.zero, 0f)!;
        Assert.Equal((new Rect(32f, 0f, 32f, 8f), 100f), (cut.rect, cut.pixelsPerUnit));
        Assert.Equal(2, System.Linq.Enumerable.Count(host.console.Errors));

        // Without a texture there is no sprite at all: the result is null and a third error is
        // reported.
        Assert.Null(Sprite.Create(null!, new Rect(0f, 0f, 1f, 1f), Vec2.zero, 100f));
        Assert.Equal(3, System.Linq.Enumerable.Count(host.console.Errors));
    }

    /// <summary>
    /// The rectangle is 100 × 50 pixels with its corner at 220, 455. A sprite twice as high as wide
    /// fits at 25 × 50, leaving 75 pixels spare across, which the pivot shares out: 0.5 puts x at
    /// 220 + 37.5 = 257.5, and 1 at 295.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f, 220f, 455f, 100f, 50f)]
    [InlineData(true, 0.5f, 0.5f, 257.5f, 455f, 25f, 50f)]
    [InlineData(true, 0f, 0f, 220f, 455f, 25f, 50f)]
    [InlineData(true, 1f, 1f, 295f, 455f, 25f, 50f)]
    public void Preserve_aspect_fits_the_sprite_in_the_rectangle_placed_by_the_pivot(bool preserveAspect, float pivotX, float pivotY,
        float x, float y, float width, float height)
    {
        using var rig = new UIRig();
        var rect = UIRig.AddRect(rig.canvasRect, "Icon", new(0.5f, 0.5f), new(0.5f, 0.5f), new(200f, 100f), pivot: new(pivotX, pivotY));
        // Moving the pivot would move the rectangle, so the position makes up for it: pivot 0, 0
        // goes to -100, -50, and the same area is covered in each case.
        rect.anchoredPosition = new Vec2((pivotX - 0.5f) * 200f, (pivotY - 0.5f) * 100f);
        var image = rect.sceneObject.AddComponent<Image>();
        image.sprite = Sprite.Create(new Texture2D(10, 20), new Rect(0f, 0f, 10f, 20f), new Vec2(0.5f, 0.5f), 100f);
        // The override has the same 1:2 shape as the sprite, so the drawn rectangle is the same
        // for either; activeSprite shows which one is in use.
        image.overrideSprite = Sprite.Create(new Texture2D(20, 40), new Rect(0f, 0f, 20f, 40f), new Vec2(0.5f, 0.5f), 100f);
        image.preserveAspect = preserveAspect;

        Assert.Same(image.overrideSprite, image.activeSprite);
        Assert.Equal(new Rect(x, y, width, height), image.GetDrawScreenRect());

        image.overrideSprite = null;
        Assert.Same(image.sprite, image.activeSprite);
    }

    /// <summary>
    /// A 60 × 40 sprite with a border of 10 left, 4 bottom, 20 right and 8 top, at 1 UI unit a texture pixel
    /// (pixels per unit 100) or 2 (50), on a canvas drawn at half size (540 × 960 for 1080 × 1920). Each case
    /// lists the target columns and rows as edges in screen pixels from the rectangle's lower-left corner.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, 100f, new[] { 0f, 5f, 90f, 100f }, new[] { 0f, 2f, 46f, 50f })]
    [InlineData(200f, 100f, 50f, new[] { 0f, 10f, 80f, 100f }, new[] { 0f, 4f, 42f, 50f })]
    [InlineData(30f, 12f, 100f, new[] { 0f, 5f, 15f }, new[] { 0f, 2f, 6f })]
    [InlineData(15f, 6f, 100f, new[] { 0f, 2.5f, 7.5f }, new[] { 0f, 1f, 3f })]
    public void A_sliced_image_keeps_its_border_at_the_canvas_scale_and_stretches_the_middle(float width, float height, float pixelsPerUnit,
        float[] columns, float[] rows)
    {
        using var rig = new UIRig();
        var rect = UIRig.AddRect(rig.canvasRect, "Row", Vec2.zero, Vec2.zero, new(width, height), pivot: Vec2.zero);
        var image = rect.sceneObject.AddComponent<Image>();
        var sprite = Sprite.Create(new Texture2D(64, 48), new Rect(2f, 4f, 60f, 40f), new Vec2(0.5f, 0.5f), pixelsPerUnit)!;
        sprite.border = new Vec4(10f, 4f, 20f, 8f);
        image.sprite = sprite;
        image.sliced = true;

        // Three columns by three rows is the most a sliced image needs; when both middles vanish,
        // count is 4 and the rest of the span is ignored.
        System.Span<SlicePiece> pieces = stackalloc SlicePiece[9];
        int count = image.GetSlicePieces(pieces);

        // Texture edges are the sprite's corner at 2, 4 plus its borders: across, 2 + 10 = 12 and
        // 62 - 20 = 42; upwards, 4 + 4 = 8 and 44 - 8 = 36.
        float[] sourceColumns = [2f, 12f, 42f, 62f], sourceRows = [4f, 8f, 36f, 44f];
        var expected = new System.Collections.Generic.List<SlicePiece>();
        // The list is compared in order, so pieces must come row by row from the bottom, each row
        // from left to right.
        for (int row = 0; row + 1 < rows.Length; row++)
        {
            for (int column = 0; column + 1 < columns.Length; column++)
            {
                // Where edges met, the middle is gone: the outer columns (rows) take the outer texture parts.
                int sourceColumn = columns.Length == 4 ? column : column * 2;
                // With three edges there are two rows, and index 1 must skip the middle: 1 × 2 = 2
                // selects the texture's top part, 36..44.
                int sourceRow = rows.Length == 4 ? row : row * 2;
                expected.Add(new SlicePiece(
                    Rect.MinMaxRect(sourceColumns[sourceColumn], sourceRows[sourceRow], sourceColumns[sourceColumn + 1], sourceRows[sourceRow + 1]),
                    Rect.MinMaxRect(columns[column], rows[row], columns[column + 1], rows[row + 1])));
            }
        }
        Assert.Equal(expected, pieces[..count].ToArray());
    }
}
