/*
 * Loads an animator controller from JSON in a temporary Resources folder and plays it on a scene
 * object in a headless host. The controller drives a child called Panel: a trigger leads from
 * Shown to Hidden, whose curves shrink the panel and then switch it off. Frames last 0.125 s, so
 * the expected values can be worked out from the keys.
 */
namespace Engine.Tests.Animation;

public sealed class AnimatorControllerFileTests
{
    const string Controller = """
        {
          "type": "AnimatorController",
          "fields": {
            "triggers": ["Hide"],
            "entryState": "Shown",
            "states": [
              { "name": "Shown", "clip": { "length": 1, "loop": true } },
              { "name": "Hidden", "clip": { "length": 0.5, "curves": [
                { "path": "Panel", "property": "ScaleY", "curve": { "keys": [[0, 1, -2, -2], [0.5, 0, -2, -2]] } },
                { "path": "Panel", "property": "Active", "curve": { "keys": [[0, 1, 0, 0], [0.5, 0, 0, 0]] } }
              ] } }
            ],
            "transitions": [
              { "from": "*", "to": "Hidden", "trigger": "Hide" }
            ]
          }
        }
        """;

    [Fact]
    public void A_controller_file_loads_and_plays()
    {
        using var folder = new TempFolder();
        folder.Write("Resources/UI/StartScreen.json", Controller);
        using var host = new HeadlessHost(folder.path) { frameDelta = 0.125f };
        var screen = new SceneObject("StartScreen");
        var panel = new SceneObject("Panel");
        panel.transform.SetParent(screen.transform);
        var animator = screen.AddComponent<Animator>();

        animator.controller = Assets.Load<AnimatorController>("UI/StartScreen");
        Assert.Empty(host.console.Entries);
        host.Step();
        animator.SetTrigger("Hide");
        host.Step(3);

        // Entered in the first of those frames, so 0.25 s into the clip.
        Assert.True(animator.IsInState("Hidden"));
        // ScaleY falls from 1 with slope -2, so 1 - 2 * 0.25 = 0.5. The Active curve is also at
        // 0.5 here, which still counts as on.
        Assert.Equal(0.5f, panel.transform.localScale.y, 1e-5f);
        Assert.True(panel.activeSelf);
        host.Step();
        // At 0.375 s the Active curve gives 1 - 0.84375 = 0.15625.
        Assert.False(panel.activeSelf, "the active curve has fallen below one half");
        host.Step();
        Assert.Equal(1f, animator.GetCurrentStateNormalizedTime(0), 1e-5f);
    }
}
