/*
 * Runs the desktop host's frame loop against real windows and checks what comes out of it: exit
 * code, frame count, game time, screen size, captured pictures and console messages. Windows.Open
 * supplies the host for each test, which then either calls Run and lets the game end itself, or
 * calls Step to play one frame at a time. Scene objects are created after the window is open and
 * take part from the next frame.
 */
using System.IO;

namespace Engine.Desktop.Tests;

/// <summary>Quits the game from its own code on the third frame, after saving a preference.</summary>
public sealed class QuitOnThirdFrame : Behaviour
{
    protected override void Update()
    {
        // The exact match makes the quit fire on one frame, which the test reads back as three
        // frames run.
        if (Time.frameCount != 3)
            return;
        Preferences.SetInt("level", 7);
        Application.Quit();
    }
}

[Collection(WindowCollection.Name)]
public sealed class LoopTests
{
    [SkippableFact]
    public void Application_quit_ends_the_loop_after_that_frame_and_the_preferences_reach_the_disk()
    {
        using var assets = new TestAssets();
        string preferences = assets.PathOf("prefs/preferences.json");
        using (var host = Windows.Open(assets, preferencesPath: preferences))
        {
            new SceneObject("Quitter").AddComponent<QuitOnThirdFrame>();

            Assert.Equal(0, host.Run());
            Assert.Equal(3, host.framesRun);
        }

        // Read only once the host has been disposed, so this checks what remains after shutdown.
        Assert.Contains("level", File.ReadAllText(preferences));
    }

    [SkippableFact]
    public void A_fixed_step_runs_game_time_by_frames_not_by_the_clock_and_a_frame_asked_for_mid_run_is_written_as_it_was_drawn()
    {
        using var assets = new TestAssets();
        string picture = Screenshot.PathFor("fixed-step-frame-two");
        File.Delete(picture);
        using var host = Windows.Open(assets, new DesktopOptions(hiddenWindow: true, uncappedFrameRate: true, fixedStepSeconds: 0.25f));
        SceneKit.CameraLookingDown();
        var material = SceneKit.Unlit(Rgba.red);
        SceneKit.Draw("Box", Mesh.Cube, material, Vec3.zero);
        host.Step();
        host.CaptureNextFrame(picture);
        host.Step();
        // Recoloured after the second step: a picture taken any later would show blue, so red
        // proves it holds the second frame.
        material.color = Rgba.blue;
        for (int i = 0; i < 6; i++)
            host.Step();

        // One step, one captured step and six more make 8 frames of 0.25 s, so 2 s of game time
        // however fast they ran.
        Assert.Equal(8 * 0.25f, Time.time, 4);
        Pixels.AssertColor(new Rgba32(255, 0, 0, 255), Screenshot.Load(picture).AtFraction(0.5f, 0.5f), "the box in the second frame");
    }

    [SkippableFact]
    public void The_screen_follows_the_window_size_and_a_wide_window_gives_its_portrait_strip()
    {
        using var assets = new TestAssets();
        using var host = Windows.Open(assets, new DesktopOptions(width: 270, height: 500, hiddenWindow: true));
        host.Step();
        Assert.Equal((270, 500), (Screen.width, Screen.height));

        Raylib_cs.Raylib.SetWindowSize(800, 640);
        // The new size may take some frames to arrive, so this steps until it shows, 120 frames at
        // most.
        for (int i = 0; i < 120 && Screen.height != 640; i++)
            host.Step();

        // 640 * 9 / 16 = 360; the earlier 270 by 500 is narrower than 9:16 and was kept whole.
        Assert.Equal((360, 640), (Screen.width, Screen.height));
    }

    [SkippableFact]
    public void Without_an_audio_device_the_host_says_once_that_it_runs_silent_and_plays_on_the_silent_device()
    {
        using var assets = new TestAssets();
        var console = new MemorySink();
        using var host = Windows.Open(assets, console: console);
        Skip.If(host.hasAudioDevice, "this machine has an audio device");

        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.PlayOneShot(AudioClip.Create("Tick", 8000, 1, 16, new byte[1600]));
        host.Step();

        Assert.IsType<SilentAudioDevice>(AudioOutput.device);
        Assert.True(source.isPlaying);
        var warning = Assert.Single(console.Warnings);
        Assert.Contains("runs silent", warning.message);
        Assert.Empty(console.Errors);
    }
}
