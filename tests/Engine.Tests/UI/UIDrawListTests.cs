/*
 * Checks the contents and order of the list that UIDrawList.Collect returns, and that collecting
 * it allocates nothing once it is warm. The tests collect once to fill the list, change the scene,
 * and collect again. Order is compared through graphic names from back to front, and allocation
 * through the runtime's byte counter for the current thread, so tests on other threads do not
 * disturb it.
 */
using System;
using System.Linq;

namespace Engine.Tests.UI;

/// <summary>
/// The kept UI draw list follows every change that alters what the canvases draw, and is not walked again
/// for changes that cannot (a sound source or a plain behaviour coming and going), so play that starts and
/// ends sounds every frame costs nothing here.
/// </summary>
public sealed class UIDrawListTests
{
    [Theory]
    [InlineData("add an image", "Back Front Badge")]
    [InlineData("switch an image off", "Back")]
    [InlineData("destroy an image", "Back")]
    [InlineData("deactivate its object", "Back")]
    [InlineData("switch the canvas off", "")]
    [InlineData("move it first among its siblings", "Front Back")]
    [InlineData("move it under another parent", "Back Front")]
    public void A_change_to_what_the_canvas_draws_shows_in_the_next_list(string change, string expected)
    {
        using var rig = new UIRig();
        var back = AddImage(rig.canvasRect, "Back");
        var front = AddImage(rig.canvasRect, "Front");
        // This also fills the kept list before the change; without it the later call would build
        // the first list and prove nothing about updating.
        Assert.Equal("Back Front", Names());

        switch (change)
        {
            case "add an image":
                AddImage(rig.canvasRect, "Badge");
                break;
            case "switch an image off":
                front.enabled = false;
                break;
            case "destroy an image":
                EngineObject.Destroy(front);
                break;
            case "deactivate its object":
                front.sceneObject.SetActive(false);
                break;
            case "switch the canvas off":
                rig.canvas.enabled = false;
                break;
            case "move it first among its siblings":
                front.transform.SetSiblingIndex(0);
                break;
            case "move it under another parent":
                // The order stays the same because a child is drawn after its parent, just as a
                // later sibling is drawn after an earlier one.
                front.transform.SetParent(back.transform, false);
                break;
        }
        // Runs a frame so that the Destroy case has taken effect before the list is read.
        rig.host.Step();

        Assert.Equal(expected, Names());
    }

    [Fact]
    public void Sound_sources_and_other_behaviours_coming_and_going_leave_the_list_unwalked()
    {
        using var rig = new UIRig();
        AddImage(rig.canvasRect, "Back");
        AddImage(rig.canvasRect, "Front");
        var speaker = new SceneObject("Speaker");
        // The first call may allocate while the list grows, so it is made before the measured one.
        _ = UIDrawList.Collect();

        var source = speaker.AddComponent<AudioSource>();
        source.enabled = false;
        source.enabled = true;
        EngineObject.Destroy(source, 0f);
        // The probe is put on the canvas object itself, so even a change there, when it is not a
        // graphic, must leave the list as it was.
        EngineObject.Destroy(rig.canvasRect.sceneObject.AddComponent<UpdateProbe>());
        rig.host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        var graphics = UIDrawList.Collect();
        // Taken before the names are joined, since Select and Join allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal("Back Front", string.Join(" ", graphics.Select(graphic => graphic.name)));
    }

    [Fact]
    public void Walking_again_after_a_change_allocates_nothing_once_the_lists_have_grown()
    {
        // A button shown or hidden in play, over a scene of many objects (a board's tiles).
        using var rig = new UIRig();
        var button = AddImage(rig.canvasRect, "Button");
        var rows = Enumerable.Range(0, 15).Select(row => new SceneObject($"Row{row}")).ToArray();
        // 15 tiles under each of 15 rows, none with a graphic, so they add objects to the scene
        // but nothing to the list.
        for (int i = 0; i < 225; i++)
            new SceneObject($"Tile{i}").transform.SetParent(rows[i % 15].transform, false);
        _ = UIDrawList.Collect();

        button.sceneObject.SetActive(false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var hidden = UIDrawList.Collect().Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        button.sceneObject.SetActive(true);
        // The counter is read again after SetActive, so only the two Collect calls are measured
        // and not the cost of switching the object.
        before = GC.GetAllocatedBytesForCurrentThread();
        var shown = UIDrawList.Collect().Count;
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;

        // The counts show that both calls saw the change: the button is the only graphic, so the
        // list goes from empty to one.
        Assert.Equal((0, 1), (hidden, shown));
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Stretches the image over its whole parent.
    /// </summary>
    static Image AddImage(RectTransform parent, string name) =>
        UIRig.AddRect(parent, name, Vec2.zero, Vec2.one, Vec2.zero).sceneObject.AddComponent<Image>();

    static string Names() => string.Join(" ", UIDrawList.Collect().Select(graphic => graphic.name));
}
