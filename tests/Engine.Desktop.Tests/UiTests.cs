/*
 * Renders small canvases in a real game window and judges them by the pixels of the captured PNG.
 * In most tests Windows.RunAndCapture opens a window on a temporary assets folder, runs the
 * scene-building callback, plays a few frames and returns the picture; the callback stores
 * laid-out rectangles in captured locals for the assertions that follow. Two tests step the host
 * themselves, because they change the scene between frames. Rectangles count y from the bottom and
 * screenshots count it from the top, hence the many subtractions from shot.height. Fixed sample
 * positions assume a 540 × 960 window, whose centre is (270, 480).
 */
using System;
using System.Linq;

namespace Engine.Desktop.Tests;

/// <summary>
/// These tests open windows in the test process itself, so the class has to stay in this
/// collection; outside it, another test class could open a second window at the same time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiTests
{
    /// <summary>
    /// Skippable, because opening the window calls Skip.If when there is no display; under a plain
    /// Fact that skip would be reported as a failure.
    /// </summary>
    [SkippableFact]
    public void A_button_is_drawn_where_its_scaled_rectangle_says_over_the_3d_view()
    {
        using var assets = new TestAssets();
        var orange = new Rgba(1f, 0.5f, 0f);
        Rect expected = default;
        var shot = Windows.RunAndCapture("button", assets, _ =>
        {
            // Low enough for the floor to fill the window behind the button.
            SceneKit.CameraLookingDown(6f);
            SceneKit.Draw("Floor", Mesh.Plane, SceneKit.Unlit(Rgba.green), Vec3.zero);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var scaler = canvas.AddComponent<CanvasScaler>();
            scaler.referenceResolution = new Vec2(1080f, 1920f);
            scaler.matchWidthOrHeight = 0.5f;
            // Anchored to the bottom-left corner: in a 540 × 960 window (scale 0.5) it covers x 50..250, y 100..200 from the bottom.
            var play = new SceneObject("Play");
            play.transform.SetParent(canvas.transform, false);
            var rect = play.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = rect.pivot = Vec2.zero;
            rect.anchoredPosition = new Vec2(100f, 200f);
            rect.sizeDelta = new Vec2(400f, 200f);
            play.AddComponent<Image>().color = orange;
            play.AddComponent<Button>();
            // Read while the scene is being built, before any frame has run, so the rectangle has
            // to come from the anchors and the scaler on demand. Parent, anchors, position and
            // size must all be set by now.
            expected = rect.GetScreenRect();
        });

        Assert.Equal(new Rect(50f, 100f, 200f, 100f), expected);
        var inside = Pixels.Of(orange);
        var floor = new Rgba32(0, 255, 0, 255);
        // The button's edges as rows from the top: 960 - 200 = 760 is its first row and 960 - 100
        // = 860 is the first row below it.
        int top = shot.height - 200, bottom = shot.height - 100;
        // Samples keep two or three pixels away from each edge, so a softened border pixel cannot
        // decide the result, while a button misplaced by a few pixels still fails.
        Pixels.AssertColor(inside, shot.At(52, top + 2), "inside the top-left corner");
        Pixels.AssertColor(inside, shot.At(247, bottom - 3), "inside the bottom-right corner");
        Pixels.AssertColor(floor, shot.At(47, top + 50), "left of it");
        Pixels.AssertColor(floor, shot.At(253, top + 50), "right of it");
        Pixels.AssertColor(floor, shot.At(150, top - 3), "above it");
        Pixels.AssertColor(floor, shot.At(150, bottom + 2), "below it");
    }

    [SkippableFact]
    public void The_focused_button_wears_a_ring_just_outside_it_and_the_other_none()
    {
        using var assets = new TestAssets();
        var orange = new Rgba(1f, 0.5f, 0f);
        Rect left = default, right = default;
        var shot = Windows.RunAndCapture("focus-ring", assets, _ =>
        {
            SceneKit.CameraLookingDown(6f);
            SceneKit.Draw("Floor", Mesh.Plane, SceneKit.Unlit(Rgba.green), Vec3.zero);
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            // At half scale the buttons become 150 × 100 pixels centred at x 145 and 395. They
            // span 70..220 and 320..470, so the 16-pixel bands searched around them below do not
            // meet in the gap of 100.
            canvas.AddComponent<CanvasScaler>().referenceResolution = new Vec2(1080f, 1920f);
            Button AddButton(string name, float x)
            {
                var obj = new SceneObject(name);
                obj.transform.SetParent(canvas.transform, false);
                var rect = obj.AddComponent<RectTransform>();
                rect.anchoredPosition = new Vec2(x, 0f);
                rect.sizeDelta = new Vec2(300f, 200f);
                obj.AddComponent<Image>().color = orange;
                return obj.AddComponent<Button>();
            }
            var focused = AddButton("Focused", -250f);
            var other = AddButton("Other", 250f);
            UIFocus.SetFocus(focused);
            left = focused.GetComponent<RectTransform>()!.GetScreenRect();
            right = other.GetComponent<RectTransform>()!.GetScreenRect();
        });

        // Walks outwards from the middle of each side and counts samples that are not floor green.
        // Sixteen gaps on four sides give 64 samples, added into one total.
        int BandPixelsOffFloor(Rect button)
        {
            var floor = new Rgba32(0, 255, 0, 255);
            int count = 0;
            int x = (int)button.center.x, yDown = shot.height - (int)button.center.y;
            for (int gap = 1; gap <= 16; gap++)
            {
                // In order: above, below, left and right. Above and left, gap 1 is the pixel
                // touching the button; below and right, yMin and xMax already name the first pixel
                // outside, so gap 1 lies one further out.
                foreach (var pixel in new[] { shot.At(x, shot.height - (int)button.yMax - gap), shot.At(x, shot.height - (int)button.yMin + gap),
                    shot.At((int)button.xMin - gap, yDown), shot.At((int)button.xMax + gap, yDown) })
                {
                    // The three channel differences are summed, so slight shading of the floor
                    // stays under 60 while a clearly different colour exceeds it.
                    if (Math.Abs(pixel.r - floor.r) + Math.Abs(pixel.g - floor.g) + Math.Abs(pixel.b - floor.b) > 60)
                        count++;
                }
            }
            return count;
        }
        Assert.True(BandPixelsOffFloor(left) >= 16, "a ring shows on all four sides of the focused button");
        // Zero on the unfocused button shows that the samples counted on the other one come from
        // focus and not from something drawn around buttons in general.
        Assert.Equal(0, BandPixelsOffFloor(right));
    }

    [SkippableFact]
    public void A_sprite_shows_the_right_way_up_and_a_text_draws_inside_its_rectangle()
    {
        using var assets = new TestAssets();
        Rect textRect = default;
        var shot = Windows.RunAndCapture("sprite-and-text", assets, _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            // Texture rows run bottom first: the lower half blue, the upper half red.
            var texture = new Texture2D(4, 4) { filterMode = FilterMode.Point };
            // Sixteen pixels in row order: the first eight fill the two bottom rows, the last
            // eight the two top ones. A flipped picture would swap the two colours checked below.
            texture.SetPixels([.. Enumerable.Repeat(Rgba.blue, 8), .. Enumerable.Repeat(Rgba.red, 8)]);
            texture.Apply();
            var picture = Child(canvas, "Picture", new Vec2(0f, 200f), new Vec2(200f, 200f));
            picture.sceneObject.AddComponent<Image>().sprite = Sprite.Create(texture, new Rect(0f, 0f, 4f, 4f), new Vec2(0.5f, 0.5f));
            var label = Child(canvas, "Label", new Vec2(0f, -200f), new Vec2(400f, 100f));
            var text = label.sceneObject.AddComponent<Text>();
            text.text = "MOWED";
            text.fontSize = 40;
            text.alignment = TextAnchor.MiddleCenter;
            text.color = Rgba.yellow;
            textRect = label.GetScreenRect();
        });

        // The picture's centre is 200 above the window's, at row 280, and it reaches 100 pixels
        // each way. Rows 230 and 330 therefore lie in the middle of its upper and lower halves.
        Pixels.AssertColor(new Rgba32(255, 0, 0, 255), shot.At(270, 480 - 200 - 50), "upper half of the sprite");
        Pixels.AssertColor(new Rgba32(0, 0, 255, 255), shot.At(270, 480 - 200 + 50), "lower half of the sprite");
        int yellowInside = 0, yellowOutside = 0;
        for (int y = 0; y < shot.height; y++)
        {
            for (int x = 0; x < shot.width; x++)
            {
                var pixel = shot.At(x, y);
                // Only strongly yellow pixels count. The sprite's red fails on green and its blue
                // fails on red, so neither is taken for text, and faint glyph edges are passed
                // over as well.
                if (pixel.r < 200 || pixel.g < 200 || pixel.b > 60)
                    continue;
                // Row y from the top is row height - 1 - y from the bottom, which is how the
                // rectangle is measured.
                if (textRect.Contains(new Vec2(x, shot.height - 1 - y)))
                    yellowInside++;
                else
                    yellowOutside++;
            }
        }
        Assert.True(yellowInside > 100, $"only {yellowInside} text pixels inside {textRect}");
        Assert.Equal(0, yellowOutside);
    }

    [SkippableFact]
    public void A_trilinear_texture_drawn_much_smaller_shows_the_mean_of_its_pixels()
    {
        // A one-pixel black and white checker shrunk about seven times: its mipmap levels are an even grey, where
        // sampling the full-size pixels alone would give specks of black and white.
        using var assets = new TestAssets();
        var shot = Windows.RunAndCapture("minified-checker", assets, _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            const int side = 256;
            var texture = new Texture2D(side, side) { filterMode = FilterMode.Trilinear };
            // Column plus row, odd or even, gives the checker; using the index alone would give
            // vertical stripes, since the side is even.
            texture.SetPixels([.. Enumerable.Range(0, side * side).Select(i => (i % side + i / side) % 2 == 0 ? Rgba.black : Rgba.white)]);
            texture.Apply();
            var picture = Child(canvas, "Checker", Vec2.zero, new Vec2(37f, 37f));
            picture.sceneObject.AddComponent<Image>().sprite = Sprite.Create(texture, new Rect(0f, 0f, side, side), new Vec2(0.5f, 0.5f));
        });

        // Eight by eight samples within 14 pixels of the centre. The picture reaches 18.5 pixels
        // out, so its border, blended with the background, is not sampled. The mean of black and
        // white is 127.5, hence 128 with some tolerance.
        for (int y = 480 - 14; y <= 480 + 14; y += 4)
        {
            for (int x = 270 - 14; x <= 270 + 14; x += 4)
            {
                var pixel = shot.At(x, y);
                Assert.True(Math.Abs(pixel.r - 128) <= 16 && Math.Abs(pixel.g - 128) <= 16 && Math.Abs(pixel.b - 128) <= 16,
                    $"the shrunk checker at ({x}, {y}) is {pixel}, not an even grey");
            }
        }
    }

    [SkippableFact]
    public void A_trilinear_picture_first_shown_in_play_makes_its_levels_outside_the_managed_heap()
    {
        // A button that appears during play, as the level's undo and restart buttons do: its texture goes up then.
        using var assets = new TestAssets();
        using var host = Windows.Open(assets);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        const int side = 512;
        var texture = new Texture2D(side, side) { filterMode = FilterMode.Trilinear };
        var button = Child(canvas, "Button", Vec2.zero, new Vec2(100f, 100f));
        button.sceneObject.AddComponent<Image>().sprite = Sprite.Create(texture, new Rect(0f, 0f, side, side), new Vec2(0.5f, 0.5f));
        button.sceneObject.SetActive(false);
        // Frames with the button hidden get one-time allocations of start-up out of the way, so
        // that the measured frame is charged mainly with showing the picture.
        for (int i = 0; i < 10; i++)
            host.Step();

        button.sceneObject.SetActive(true);
        // This counter covers managed allocations of the calling thread only, the thread that runs
        // Step. The texture object was created earlier and is not counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Four bytes per pixel. A full chain from 512 × 512 down to 1 × 1 has 349,525 pixels, or
        // 1,398,100 bytes, so the limit is about 140 kB: room for small objects, but not for a
        // managed copy of the levels.
        long chainBytes = MipChain.PixelCount(side, side, out _) * 4L;
        Assert.True(allocated < chainBytes / 10, $"the frame that first drew the picture allocated {allocated} B; its mipmap chain is {chainBytes} B");
    }

    [SkippableFact]
    public void An_outlined_text_looks_the_same_from_its_kept_outline_as_drawn_pass_by_pass_and_follows_a_change_of_text()
    {
        using var assets = new TestAssets();
        // Without multisampling, which smooths the rims drawn pass by pass but not the kept one's texture.
        var plain = new DesktopOptions(hiddenWindow: true, quality: QualityLevel.NoMultisampling);
        // Its first frame, before any outline is kept: each rim drawn pass by pass.
        var drawn = Windows.RunAndCapture("outline-first-frame", assets, _ => OutlinedNumber("345"), frames: 1, options: plain);
        string later = Screenshot.PathFor("outline-kept");
        using (var host = Windows.Open(assets, plain))
        {
            var text = OutlinedNumber("12");
            host.Step();
            host.Step();
            // The steps before this give the outline of "12" time to be kept. If that one were
            // still used after the change, the picture would differ from the "345" drawn above.
            text.text = "345";
            host.Step();
            host.Step();
            // Has to be asked for before the Step whose frame it saves.
            host.CaptureNextFrame(later);
            host.Step();
        }

        var kept = Screenshot.Load(later);
        int worst = 0, rim = 0;
        for (int y = 0; y < drawn.height; y++)
        {
            for (int x = 0; x < drawn.width; x++)
            {
                Rgba32 a = drawn.At(x, y), b = kept.At(x, y);
                worst = Math.Max(worst, Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b))));
                // Sky is about (140, 199, 237) and the number white, so both fail this test. One
                // full pass of the rim over sky gives green near 138 and blue near 131, and
                // further passes darken it.
                if (b.g < 150 && b.b < 150)
                    rim++;
            }
        }
        // Guards the comparison: two pictures that both lacked the outline would match perfectly.
        Assert.True(rim > 200, $"only {rim} pixels of outline");
        Assert.True(worst <= 6, $"the kept outline differs from the one drawn pass by pass by up to {worst} in a channel");
    }

    /// <summary>A white number with a half-transparent dark rim on a sky-blue canvas.</summary>
    static Text OutlinedNumber(string number)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        Child(canvas, "Sky", Vec2.zero, new Vec2(540f, 960f)).sceneObject.AddComponent<Image>().color = new Rgba(0.55f, 0.78f, 0.93f);
        var text = Child(canvas, "Number", Vec2.zero, new Vec2(400f, 120f)).sceneObject.AddComponent<Text>();
        text.text = number;
        text.color = Rgba.white;
        text.fontSize = 60;
        text.alignment = TextAnchor.MiddleCenter;
        // Half transparent, so sixteen overlapping passes build up coverage that a wrong blend would get wrong.
        text.outlineColor = new Rgba(0.1f, 0.3f, 0.1f, 0.5f);
        text.outlineWidth = 4f;
        return text;
    }

    /// <summary>A rectangle centred on the canvas, moved by <paramref name="offset"/>, in a canvas without scaling.</summary>
    static RectTransform Child(SceneObject canvas, string name, Vec2 offset, Vec2 size)
    {
        // Position and size are in window pixels only because these canvases have no CanvasScaler;
        // adding one would shift the fixed sample points of the tests.
        var obj = new SceneObject(name);
        obj.transform.SetParent(canvas.transform, false);
        var rect = obj.AddComponent<RectTransform>();
        rect.anchoredPosition = offset;
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>
    /// The first argument plays two parts: ending in .ttf it selects the system font to copy,
    /// otherwise it is itself written as the content of Title.ttf. Both cases then load the same
    /// font name.
    /// </summary>
    [SkippableTheory]
    [InlineData("DejaVuSans.ttf", 0)]
    [InlineData("not a font", 1)]
    public void A_text_uses_its_font_file_or_after_one_error_the_default_font(string fontSource, int errors)
    {
        const string systemFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Skip.If(fontSource.EndsWith(".ttf", System.StringComparison.Ordinal) && !System.IO.File.Exists(systemFont), "the DejaVu fonts are not installed");
        using var assets = new TestAssets();
        System.IO.Directory.CreateDirectory(assets.PathOf("Resources/Fonts"));
        if (fontSource.EndsWith(".ttf", System.StringComparison.Ordinal))
            System.IO.File.Copy(systemFont, assets.PathOf("Resources/Fonts/Title.ttf"));
        else
            assets.Write("Resources/Fonts/Title.ttf", fontSource);
        var console = new MemorySink();
        var shot = CaptureTitleFont("font-" + errors, assets, "Garden", 60, new Vec2(500f, 120f), out var area, console);

        // The exact count matters: the text is drawn for three frames, so an error reported on
        // each of them would fail here.
        Assert.Equal(errors, System.Linq.Enumerable.Count(console.Errors));
        int lit = 0;
        for (int y = 0; y < shot.height; y++)
        {
            for (int x = 0; x < shot.width; x++)
            {
                if (shot.At(x, y).r > 128)
                    lit++;
            }
        }
        Assert.True(lit > 300, $"only {lit} pixels of text in {area}");
    }

    [SkippableFact]
    public void A_text_far_larger_than_the_usual_sizes_has_edges_about_one_pixel_soft()
    {
        using var assets = AssetsWithSansTitleFont();
        var shot = CaptureTitleFont("text-180px", assets, "Mow", 180, new Vec2(520f, 270f), out var area);

        // The 520 × 270 label is centred, so its top-left corner is (10, 345) from the top of the
        // window. Fraction itself fails when it finds no edge, so missing text cannot pass as
        // sharp.
        float blurred = EdgeBlur.Fraction(shot, (int)area.x, (int)(shot.height - area.yMax), (int)area.width, (int)area.height);

        // Rasterised at its own size about a quarter of the pixels at its edges are between ink and paper; drawn from
        // glyphs of one smaller size magnified almost three times, about three quarters.
        Assert.True(blurred < 0.4f, $"{blurred:P0} of the pixels at the text's edges are blurred");
    }

    [SkippableFact]
    public void More_sizes_of_one_font_in_a_frame_than_are_kept_all_show()
    {
        using var assets = AssetsWithSansTitleFont();
        // Fourteen sizes, two more than a font keeps: the first ones drawn are given up while their glyphs wait to be drawn.
        var areas = new System.Collections.Generic.List<Rect>();
        var shot = Windows.RunAndCapture("font-sizes", assets, _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            float top = 420f;
            for (int size = 20; size <= 46; size += 2)
            {
                // Lines are stacked downwards from 420 above the centre, each 1.3 times its font
                // size high and placed by its middle. Size 20 covers 420 down to 394, where size
                // 22 begins, so no line's pixels count for another.
                var label = Child(canvas, "Label" + size, new Vec2(0f, top - size * 0.65f), new Vec2(520f, size * 1.3f));
                top -= size * 1.3f;
                var text = label.sceneObject.AddComponent<Text>();
                text.text = "Mown lawn";
                text.fontSize = size;
                text.alignment = TextAnchor.MiddleCenter;
                text.font = new Font { name = "Title", fontFile = "Fonts/Title" };
                areas.Add(label.GetScreenRect());
            }
        });

        foreach (var area in areas)
        {
            int lit = 0;
            for (int y = (int)(shot.height - area.yMax); y < (int)(shot.height - area.yMin); y++)
            {
                for (int x = (int)area.xMin; x < (int)area.xMax; x++)
                {
                    if (shot.At(x, y).r > 128)
                        lit++;
                }
            }
            // Counted line by line, because a total for the window could hide one missing size.
            // The demand grows with the line: 260 pixels at size 20, 598 at size 46.
            Assert.True(lit > area.height * 10, $"only {lit} pixels of text in the line at {area}");
        }
    }

    /// <summary>Test assets whose Fonts/Title is the system's DejaVu Sans; skips the test without it.</summary>
    static TestAssets AssetsWithSansTitleFont()
    {
        const string systemFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        // Checked before the folder is made, since a skip leaves by exception and nobody would
        // then dispose of it. Once returned, the assets belong to the caller.
        Skip.If(!System.IO.File.Exists(systemFont), "the DejaVu fonts are not installed");
        var assets = new TestAssets();
        System.IO.Directory.CreateDirectory(assets.PathOf("Resources/Fonts"));
        System.IO.File.Copy(systemFont, assets.PathOf("Resources/Fonts/Title.ttf"));
        return assets;
    }

    /// <summary>A centred line in the font file Fonts/Title, alone in a window, captured; <paramref name="area"/> is where it was laid out.</summary>
    static Screenshot CaptureTitleFont(string name, TestAssets assets, string line, int size, Vec2 labelSize, out Rect area, MemorySink? console = null)
    {
        // A lambda cannot assign an out parameter, so the rectangle passes through this local.
        Rect laidOut = default;
        var shot = Windows.RunAndCapture(name, assets, _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var label = Child(canvas, "Label", Vec2.zero, labelSize);
            var text = label.sceneObject.AddComponent<Text>();
            text.text = line;
            text.fontSize = size;
            text.alignment = TextAnchor.MiddleCenter;
            text.font = new Font { name = "Title", fontFile = "Fonts/Title" };
            laidOut = label.GetScreenRect();
        }, console: console);
        area = laidOut;
        return shot;
    }
}
