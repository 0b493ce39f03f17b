using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// What a slide sounds and looks like in the real main scene: the mower runs for the whole slide and stops
/// with it, each newly mown cell ticks a little higher, clippings fly while it moves, the camera gives a
/// small nudge on the bump and settles back; every button clicks.
/// </summary>
public sealed class SlideFeedbackTests : IDisposable
{
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-slide-feedback-" + Guid.NewGuid().ToString("N") + ".json");

    /// <summary>"Round the Hedge", found by name: the level set's arrangement may move it.</summary>
    static int RoundTheHedge()
    {
        using var probe = new HeadlessHost(Game.Tests.Flow.RealAssets.Root());
        return Assets.Load<GardenMapList>("MapList")!.mapList.FindIndex(level => level != null && level.name == "Round the Hedge");
    }

    [Fact]
    public void A_slide_runs_the_mower_to_its_end_ticks_rising_per_new_cell_throws_clippings_and_nudges_the_camera()
    {
        // "Round the Hedge": a swipe right from the spawn mows three cells and leaves the board unfinished.
        using var game = new GameSession(preferencesFile, levelNumber: RoundTheHedge());
        game.StartPlaying();
        var framed = game.camera.transform.position;
        var reached = new List<int>();
        game.tool.OnMowCell += reached.Add;
        var clippings = game.tool.GetComponent<ToolFeedback>()!.clippings!;

        var mowerFrames = new List<bool>();
        // The tick a newly mown cell starts is the tick source that has just begun playing.
        var tickPitches = new List<float>();
        game.tool.OnMowCell += _ => tickPitches.Add(game.audio.sceneObject.GetComponents<AudioSource>()
            .Where(s => s.clip != null && s.clip.name == "Tick" && s.isPlaying).MinBy(s => s.time)!.pitch);
        bool clippingsFlew = false;
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Began, new Vec2(270f, 480f)));
        game.host.Step();
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Moved, new Vec2(420f, 480f)));
        game.host.Step();
        game.host.input.FeedTouch(new Touch(0, TouchPhase.Ended, new Vec2(420f, 480f)));
        for (int frame = 0; frame < 300 && game.tool.currentState == GardenTool.EPlayerState.eMoving; frame++)
        {
            var sources = game.audio.sceneObject.GetComponents<AudioSource>();
            mowerFrames.Add(sources.Any(s => s.clip != null && s.clip.name == "MowerLoop" && s.loop && s.isPlaying));
            clippingsFlew |= clippings.particleCount > 0;
            game.host.Step();
        }

        Assert.Equal(GardenTool.EPlayerState.eWaiting, game.tool.currentState);
        Assert.True(mowerFrames.Count > 5 && mowerFrames.All(on => on), "the mower's loop plays on every frame of the slide");
        Assert.DoesNotContain(game.audio.sceneObject.GetComponents<AudioSource>(), s => s.clip != null && s.clip.name == "MowerLoop");
        Assert.Equal([1, 2, 3], reached);
        Assert.Equal(3, tickPitches.Count);
        Assert.True(tickPitches.Zip(tickPitches.Skip(1)).All(pair => pair.Second > pair.First), "each tick is higher: " + string.Join(", ", tickPitches));
        Assert.True(clippingsFlew, "clippings fly behind the tool");
        Assert.False(clippings.isEmitting, "the clippings stop with the slide");

        var nudged = game.camera.transform.position;
        Assert.True(nudged.x - framed.x > 0.01f, "the bump pushes the camera along the slide");
        game.host.Step(30);
        Assert.True(Vec3.Distance(framed, game.camera.transform.position) < 1e-4f, "the camera settles back on the framing");

        // The same cells again mow nothing new: no ticks.
        reached.Clear();
        game.Swipe(GardenTool.EDirection.eLeft);
        Assert.Empty(reached);
        game.AssertNothingReported();
    }

    [Theory]
    [InlineData("Canvas/SoundButton")]
    [InlineData("Canvas/VibrationButton")]
    [InlineData("Canvas/PlayButton")]
    public void Every_button_and_switch_clicks(string button)
    {
        using var game = new GameSession(preferencesFile);
        game.Click(button);
        Assert.Contains(game.audio.sceneObject.GetComponents<AudioSource>(), s => s.clip != null && s.clip.name == "Click");
    }

    public void Dispose() => File.Delete(preferencesFile);
}
