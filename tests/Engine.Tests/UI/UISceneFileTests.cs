/*
 * Loads UI from asset files and checks that the pieces work together: layout, sprites, fonts and a
 * click wired up in the data. Each test writes its files into an AssetSandbox first and loads them
 * afterwards, then looks at the objects and at the errors the sandbox gathered. The start screen
 * is also tapped through the sandbox's host, frame by frame. Font tests compare resolved file
 * paths, so placeholder content is enough for those files.
 */
using System.IO;
using Engine.Tests.AssetFiles;

namespace Engine.Tests.UI;

public class UISceneFileTests
{
    /// <summary>
    /// Play's call targets Managers, which comes after it in the list, so a reference has to
    /// resolve to an object further down the file. The order of the root objects matters to the
    /// test, which takes Canvas as 0 and Managers as 1.
    /// </summary>
    const string StartScreen = """
        {
          "name": "Start",
          "objects": [
            { "name": "Canvas",
              "components": [
                { "type": "RectTransform" },
                { "type": "Canvas", "fields": { "sortingOrder": 2 } },
                { "type": "CanvasScaler", "fields": { "referenceResolution": [1080, 1920], "matchWidthOrHeight": 1 } } ],
              "children": [
                { "name": "Play",
                  "components": [
                    { "type": "RectTransform", "fields": { "anchorMin": [0.5, 0], "anchorMax": [0.5, 0], "pivot": [0.5, 0],
                      "sizeDelta": [400, 200], "anchoredPosition": [0, 100] } },
                    { "type": "Image", "fields": { "sprite": {"asset": "UI/PlaySprite"}, "preserveAspect": true } },
                    { "type": "Button", "fields": { "onClick": { "persistentCalls": [
                      { "target": {"ref": "Managers", "component": "Counter"}, "methodName": "Bump" } ] } } } ],
                  "children": [
                    { "name": "Label",
                      "components": [
                        { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
                        { "type": "Text", "fields": { "text": "Play", "font": {"asset": "Fonts/Main"}, "fontSize": 48, "alignment": "MiddleCenter" } } ] } ] } ] },
            { "name": "Managers", "components": [ { "type": "Counter" } ] }
          ]
        }
        """;

    [Fact]
    public void A_start_screen_from_a_file_lays_out_clicks_its_data_bound_call_and_finds_its_font()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteScene("Start", StartScreen);
        Directory.CreateDirectory(Path.Combine(sandbox.root, "Resources", "UI"));
        // The sprite names UI/Play as its texture, without folder or extension, and a real PNG is
        // written for it to load.
        File.WriteAllBytes(Path.Combine(sandbox.root, "Resources", "UI", "Play.png"), new Texture2D(2, 2).EncodeToPng());
        sandbox.WriteResource("UI/PlaySprite", """{ "type": "Sprite", "fields": { "texture": {"asset": "UI/Play"}, "pixelsPerUnit": 50 } }""");
        sandbox.WriteResource("Fonts/Main", """{ "type": "Font", "fields": { "fontFile": "Fonts/MainFace" } }""");
        string fontFile = sandbox.Write(Path.Combine("Resources", "Fonts", "MainFace.ttf"), "not really a font");

        var scene = sandbox.host.Scenes.Load("Start");
        var play = scene.rootObjects[0].transform.Find("Play")!;
        var label = play.Find("Label")!.GetComponent<Text>()!;

        Assert.Empty(sandbox.errors);
        // At half scale the 400 × 200 button is 200 × 100 pixels. Its pivot is the middle of its
        // lower edge, at x 270 and 100 units up: 270 - 100 = 170 and 100 × 0.5 = 50.
        Assert.Equal(new Rect(170f, 50f, 200f, 100f), play.GetComponent<RectTransform>()!.GetScreenRect());
        // The value 50 comes from the sprite's own file, so it shows that the asset reference in
        // the scene was followed.
        Assert.Equal(50f, play.GetComponent<Image>()!.activeSprite!.pixelsPerUnit);
        Assert.Equal((TextAnchor.MiddleCenter, new Vec2(0.5f, 0.5f)), (label.alignment, label.alignmentFraction));
        // The font asset leaves out the extension and the resolved path has it. ResolveFile gives
        // the path even though the content is no font.
        Assert.Equal(fontFile, label.font!.ResolveFile());

        // Press and release are ten pixels apart across and twenty upwards, both inside the
        // button, so they make one click; a frame after each lets the UI handle it.
        sandbox.host.Input.FeedTouch(new Touch(0, TouchPhase.Began, new Vec2(270f, 120f)));
        sandbox.host.RunFrame(1f / 60f);
        sandbox.host.Input.FeedTouch(new Touch(0, TouchPhase.Ended, new Vec2(280f, 100f)));
        sandbox.host.RunFrame(1f / 60f);

        Assert.Equal(1, scene.rootObjects[1].GetComponent<Counter>()!.calls);
    }

    [Fact]
    public void A_picture_font_finds_its_picture_and_one_without_characters_says_so()
    {
        using var sandbox = new AssetSandbox();
        sandbox.WriteResource("Fonts/Digits", """{ "type": "Font", "fields": { "imageFile": "Fonts/DigitsPicture", "characters": "0123456789" } }""");
        sandbox.WriteResource("Fonts/Nothing", """{ "type": "Font", "fields": { "imageFile": "Fonts/DigitsPicture" } }""");
        string picture = sandbox.Write(Path.Combine("Resources", "Fonts", "DigitsPicture.png"), "a picture");

        var digits = Assets.Load<Font>("Fonts/Digits")!;
        Assert.True(digits.isImageFont);
        Assert.Equal(picture, digits.ResolveImageFile());
        // Checked before the second font is loaded, so the error expected below cannot come from
        // this one.
        Assert.Empty(sandbox.errors);

        // The picture exists, so the missing character list alone makes the result null, and the
        // error names that cause.
        Assert.Null(Assets.Load<Font>("Fonts/Nothing")!.ResolveImageFile());
        Assert.Contains(sandbox.errors, e => e.Contains("lists no characters", System.StringComparison.Ordinal));
    }
}
