/*
 * Checks how Mobile_SafeArea turns the screen's safe area into the anchors of its RectTransform.
 * Most tests set the screen first, add the component to a canvas from UIObjects, and read the
 * anchors only after a frame has run. The remaining cases cover components missing from a scene
 * file and a canvas without any area. CoreHost supplies the engine with logging, while the
 * scene-file test writes its own asset folder and starts a HeadlessHost on it.
 */
using System.IO;
using Engine;
using Olvan.Mobile;
using OlvanFramework.Tests.CoreSupport;

namespace OlvanFramework.Tests.Mobile;

public class SafeAreaTests
{
    /// <summary>
    /// Compared with the whole logged message, so a change of wording in the component must be
    /// repeated here.
    /// </summary>
    const string MissingComponents = "<Mobile_SafeArea>Unable to find required components";

    /// <summary>
    /// Anchors are fractions between 0 and 1, hence a much tighter tolerance than AssertRect uses
    /// for pixels.
    /// </summary>
    static void AssertVec(float x, float y, Vec2 actual)
    {
        Assert.Equal(x, actual.x, 1e-6f);
        Assert.Equal(y, actual.y, 1e-6f);
    }

    /// <summary>
    /// Screen rectangles run to thousands of pixels, where float rounding is coarser, so a
    /// thousandth of a pixel is allowed.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 1e-3f);
        Assert.Equal(expected.y, actual.y, 1e-3f);
        Assert.Equal(expected.width, actual.width, 1e-3f);
        Assert.Equal(expected.height, actual.height, 1e-3f);
    }

    /// <summary>
    /// Each anchor is an edge of the safe area divided by the screen size. In the first case the
    /// lower edge gives 80 / 2340 = 0.0341880 and the upper one (80 + 2180) / 2340 = 0.9658120; in
    /// the second the left edge gives 132 / 2340 = 0.0564103.
    /// </summary>
    [Theory]
    // Portrait, notch at the top and a home bar at the bottom.
    [InlineData(1080, 2340, 0f, 80f, 1080f, 2180f, 0f, 0.0341880f, 1f, 0.9658120f)]
    // Landscape, notch on the left and a home bar at the bottom.
    [InlineData(2340, 1080, 132f, 63f, 2076f, 1017f, 0.0564103f, 0.0583333f, 0.9435897f, 1f)]
    // Landscape turned the other way: the notch on the right.
    [InlineData(2340, 1080, 0f, 63f, 2208f, 1017f, 0f, 0.0583333f, 0.9435897f, 1f)]
    public void The_canvas_rectangle_is_anchored_to_the_safe_area_and_nothing_else_changes(
        int screenWidth, int screenHeight, float x, float y, float width, float height,
        float minX, float minY, float maxX, float maxY)
    {
        using var core = CoreHost.WithLogging();
        core.host.engine.Screen.Resize(screenWidth, screenHeight);
        core.host.engine.Screen.safeArea = new Rect(x, y, width, height);
        var canvas = UIObjects.RootCanvas();
        var rect = canvas.GetComponent<RectTransform>()!;
        // Size, pivot and position get unusual values, so that a component resetting any of them
        // would be noticed.
        rect.sizeDelta = new Vec2(10f, 20f);
        rect.pivot = new Vec2(0.25f, 0.75f);
        rect.anchoredPosition = new Vec2(5f, 6f);
        canvas.AddComponent<Mobile_SafeArea>();

        core.host.Step();

        AssertVec(minX, minY, rect.anchorMin);
        AssertVec(maxX, maxY, rect.anchorMax);
        Assert.Equal(new Vec2(10f, 20f), rect.sizeDelta);
        Assert.Equal(new Vec2(0.25f, 0.75f), rect.pivot);
        Assert.Equal(new Vec2(5f, 6f), rect.anchoredPosition);
        Assert.Empty(core.console.Errors);
    }

    [Fact]
    public void A_screen_without_cut_outs_anchors_the_rectangle_to_the_whole_screen()
    {
        using var core = CoreHost.WithLogging();
        // No safe area is set here; after Resize alone it covers the whole screen, which gives the
        // anchors 0 and 1.
        core.host.engine.Screen.Resize(1170, 2532);
        var canvas = UIObjects.RootCanvas();
        canvas.AddComponent<Mobile_SafeArea>();

        core.host.Step();

        var rect = canvas.GetComponent<RectTransform>()!;
        Assert.Equal(Vec2.zero, rect.anchorMin);
        Assert.Equal(Vec2.one, rect.anchorMax);
    }

    [Fact]
    public void A_nested_canvas_and_its_content_end_up_inside_the_safe_area()
    {
        using var core = CoreHost.WithLogging();
        var safeArea = new Rect(132f, 63f, 2076f, 1017f);
        core.host.engine.Screen.Resize(2340, 1080);
        core.host.engine.Screen.safeArea = safeArea;
        var root = UIObjects.RootCanvas();
        // The panel fills the root canvas, so anchors given as fractions of the screen are also
        // the right fractions of its parent.
        var panel = UIObjects.Stretched(root, "SafePanel");
        panel.sceneObject.AddComponent<Canvas>();
        panel.sceneObject.AddComponent<Mobile_SafeArea>();
        var corner = UIObjects.Child(panel.sceneObject, "PauseButton", Vec2.one, Vec2.one, new Vec2(100f, 100f));
        // With anchors and pivot all at (1, 1) and no offset, the button's top right corner lies
        // on the panel's. It must therefore end at x = 132 + 2076 = 2208 and y = 63 + 1017 = 1080.
        corner.pivot = Vec2.one;

        core.host.Step();

        AssertRect(safeArea, panel.GetScreenRect());
        Rect button = corner.GetScreenRect();
        Assert.Equal(safeArea.xMax, button.xMax, 1e-3f);
        Assert.Equal(safeArea.yMax, button.yMax, 1e-3f);
    }

    [Fact]
    public void The_safe_area_is_applied_once_and_later_changes_are_not_followed()
    {
        using var core = CoreHost.WithLogging();
        core.host.engine.Screen.Resize(1080, 2340);
        core.host.engine.Screen.safeArea = new Rect(0f, 80f, 1080f, 2180f);
        var canvas = UIObjects.RootCanvas();
        canvas.AddComponent<Mobile_SafeArea>();
        core.host.Step();
        var rect = canvas.GetComponent<RectTransform>()!;
        Vec2 min = rect.anchorMin;
        Vec2 max = rect.anchorMax;

        // Following this change would move the lower anchor from (0, 0.034) to (0.056, 0), so the
        // comparison below would fail.
        core.host.engine.Screen.Resize(2340, 1080);
        core.host.engine.Screen.safeArea = new Rect(132f, 0f, 2076f, 1080f);
        // Half a second gives the component many frames in which it could react.
        core.host.RunFor(0.5f);

        Assert.Equal(min, rect.anchorMin);
        Assert.Equal(max, rect.anchorMax);
    }

    [Fact]
    public void Added_to_a_bare_object_it_brings_its_canvas_and_rectangle_and_fits_them()
    {
        using var core = CoreHost.WithLogging();
        // The screen keeps the host's default size, 540 by 960, on which the expected fractions
        // rest: 40 / 960 below and (40 + 880) / 960 above.
        core.host.engine.Screen.safeArea = new Rect(0f, 40f, 540f, 880f);
        var panel = new SceneObject("SafeArea");

        // Adding the component in code also adds the canvas and rectangle it needs, so no error is
        // logged.
        panel.AddComponent<Mobile_SafeArea>();
        core.host.Step();

        Assert.True(panel.GetComponent<Canvas>() != null);
        var rect = panel.GetComponent<RectTransform>()!;
        AssertVec(0f, 40f / 960f, rect.anchorMin);
        AssertVec(1f, 920f / 960f, rect.anchorMax);
        Assert.Empty(core.console.Errors);
    }

    /// <summary>
    /// A scene file gets just the components it lists, unlike AddComponent, which brings the needed
    /// ones along. The three cases leave out the canvas, the rectangle and both.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "RectTransform" }""")]
    [InlineData("""{ "type": "Canvas" }""")]
    [InlineData("")]
    public void Read_from_a_file_without_its_canvas_or_rectangle_it_reports_once_and_removes_only_itself(string otherComponent)
    {
        using var assets = new TempFolder();
        // The comma belongs to the optional component, since a leading comma would make the JSON
        // array invalid.
        string components = otherComponent.Length == 0 ? "" : otherComponent + ", ";
        // The log settings must be in the folder before the host starts on it.
        WriteLogSetup(assets);
        Directory.CreateDirectory(assets.File("Scenes"));
        File.WriteAllText(assets.File(Path.Combine("Scenes", "Menu.json")), $$"""
            { "name": "Menu", "objects": [
              { "name": "SafeArea", "components": [ {{components}}{ "type": "Olvan.Mobile.Mobile_SafeArea" } ] } ] }
            """);
        using var host = new HeadlessHost(assets.path);
        host.engine.Screen.safeArea = new Rect(0f, 40f, 540f, 880f);

        var panel = host.LoadScene("Menu").rootObjects[0];
        // Runs many frames, so a single error shows that the report is not repeated.
        host.RunFor(0.25f);

        var line = Assert.Single(host.console.Errors);
        Assert.Equal(MissingComponents, line.message);
        // The component has removed itself, while its object must stay alive and active.
        Assert.True(panel.GetComponent<Mobile_SafeArea>() == null);
        Assert.True(panel != null && panel.activeSelf);
        var rect = panel.GetComponent<RectTransform>();
        // The case that lists a RectTransform has one to check; its anchors must still be at the
        // default centre.
        if (rect != null)
        {
            Assert.Equal(new Vec2(0.5f, 0.5f), rect.anchorMin);
            Assert.Equal(new Vec2(0.5f, 0.5f), rect.anchorMax);
        }
    }

    /// <summary>
    /// Switches logging on with no filters and no output file, so the component's error reaches the
    /// console the test reads.
    /// </summary>
    static void WriteLogSetup(TempFolder assets)
    {
        Directory.CreateDirectory(assets.File(Path.Combine("Resources", "Debug")));
        File.WriteAllText(assets.File(Path.Combine("Resources", "Debug", "DebugLogData.json")),
            """{"type": "Olvan.DebugLogData", "fields": {"enabled": true, "outputFile": false, "useFilters": false, "filters": []}}""");
    }

    [Fact]
    public void A_canvas_with_no_area_on_the_screen_keeps_its_anchors_instead_of_dividing_by_zero()
    {
        using var core = CoreHost.WithLogging();
        core.host.engine.Screen.safeArea = new Rect(0f, 40f, 540f, 880f);
        var root = UIObjects.RootCanvas();
        // Equal anchors and a zero size give a rectangle of no width or height. Dividing by it
        // would put infinite or NaN anchors into the layout, so the component warns and leaves
        // them alone.
        var collapsed = UIObjects.Child(root, "Collapsed", new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), Vec2.zero);
        collapsed.sceneObject.AddComponent<Canvas>();
        collapsed.sceneObject.AddComponent<Mobile_SafeArea>();

        core.host.Step();

        Assert.Equal(new Vec2(0.5f, 0.5f), collapsed.anchorMin);
        Assert.Equal(new Vec2(0.5f, 0.5f), collapsed.anchorMax);
        var line = Assert.Single(core.console.Warnings);
        Assert.Equal("<Mobile_SafeArea>The canvas has no area on the screen; the safe area is not applied", line.message);
    }
}
