/*
 * Drives one long scenario through a headless game session, where a single fact calls step methods
 * in a fixed order and each step starts from the state the previous one left. The steps share the
 * session object, and the two sessions share the preferences file, which is how progress and the
 * sound switch reach the relaunch. Winning swipes are computed from the live board by the solver,
 * so no swipe list is written down here. Reordering steps breaks them: undo needs the slide made
 * at the end of the level change, and the relaunch needs the win and the sound click already
 * saved.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Engine;

namespace Game.Tests.WholeGame;

/// <summary>
/// The shipped game played through its real main scene, by touches only: the start screen, the
/// play button and its intro, the first board won with swipes, the level change, a slide taken back
/// by undo and by restart, the sound switch, and a relaunch that resumes where the player stopped.
/// </summary>
public sealed class WholeGameTests : IDisposable
{
    const string soundButton = "Canvas/SoundButton";
    const string nextLevelButton = "Canvas/NextLevelButton";

    /// <summary>At or below this the master volume is silence.</summary>
    const float mutedDecibels = -80f;

    /// <summary>
    /// Both sessions of the test open this same path, so the second one reads what the first one
    /// saved. The GUID keeps parallel or earlier runs from supplying a level number or sound
    /// setting.
    /// </summary>
    readonly string preferencesFile = Path.Combine(Path.GetTempPath(), "garden-whole-game-" + Guid.NewGuid().ToString("N") + ".json");

    [Fact]
    public void A_player_wins_the_first_level_moves_on_turns_sound_off_and_a_restart_resumes_there()
    {
        using (var game = new GameSession(preferencesFile))
        {
            TheStartScreenIsUp(game);
            PlayRunsTheIntroThenPutsTheToolOnTheBoard(game);
            // Kept in a local because game.board returns the new board after the level change,
            // while later steps still have to ask about the won one.
            var firstBoard = game.board;
            SwipesComputedFromTheBoardWinIt(game);
            TheCameraCirclesTheBoardUntilTheNextLevelButtonShowsAfterItsRealTimeDelay(game, firstBoard);
            TheNextLevelButtonLeadsToAPlayableLevelOne(game, firstBoard);
            UndoAndRestartPutLevelOneBackAtItsStart(game);
            TheSoundButtonTurnsSoundOff(game);
            game.AssertNothingReported();
        }

        // The first session has been disposed by the end of its using block, so the relaunch has
        // to get its state from the preferences file and not from live objects.
        using (var restarted = new GameSession(preferencesFile))
        {
            TheRestartResumesAtLevelOneWithSoundOff(restarted);
            restarted.AssertNothingReported();
        }
    }

    public void Dispose()
    {
        // File.Delete does nothing when the file is missing, so both calls also work after a test
        // that stopped before anything was saved.
        File.Delete(preferencesFile);
        File.Delete(preferencesFile + ".tmp");
    }

    static void TheStartScreenIsUp(GameSession game)
    {
        Assert.True(game.Find("Canvas/PlayButton").activeInHierarchy, "the play button is up");
        Assert.True(game.Find("Canvas/Title").activeInHierarchy, "the title is up");
        Assert.False(game.Find("Canvas/LevelPanel").activeSelf, "the level label waits for the game to start");
        Assert.False(game.Find(nextLevelButton).activeSelf, "the next-level button is hidden");
        // Level numbers count from zero here, while the label shown to the player counts from one:
        // level 0 reads "1" and level 1 reads "2".
        Assert.Equal(0, game.levels.GetCurrentLevelNumber());
        Assert.True(game.levels.GetCurrentLevel() != null, "the first board is built behind the start screen");
        Assert.Equal(GameSession.BoardNameOfLevel(0), game.board.name);
        Assert.True(game.tool.currentMap == null, "the tool is on no board before play");
        Assert.Equal(1, game.SavedInt("Sounds"));
    }

    static void PlayRunsTheIntroThenPutsTheToolOnTheBoard(GameSession game)
    {
        Assert.True(game.transition.playIntroTransition, "the main scene plays the intro");
        bool introEnded = false;
        // Subscribed before the click, so that an intro ending early is caught by the check right
        // after the click instead of being missed.
        game.transition.OnEndIntroTransition += () => introEnded = true;
        var pulledBack = game.camera.transform.position;

        game.Click("Canvas/PlayButton");

        Assert.False(introEnded, "the intro takes its time");
        Assert.True(game.tool.currentMap == null, "the tool waits for the intro to end");
        Assert.Equal("1", game.Find("Canvas/LevelPanel/LevelNumber").GetComponent<Text>()!.text);
        game.RunUntil(() => introEnded, 120, "the intro move ends");

        var board = game.board;
        // Checked together with the framing below: without a minimum distance travelled, a camera
        // that already stood on the framing would pass with no intro move at all.
        Assert.True(Vec3.Distance(pulledBack, game.camera.transform.position) > 1f, "the intro moved the camera in");
        Assert.True(Vec3.Distance(board.GetCenteredCameraPosition(), game.camera.transform.position) < 0.1f,
            "the intro ends on the board's framing");
        Assert.True(game.tool.currentMap == board, "the tool is on the board when the intro ends");
        Assert.Equal(GardenTool.EPlayerState.eWaiting, game.tool.currentState);
        Assert.Equal(board.GetSpawnPoint(), game.tool.currentTilePosition);
    }

    static void SwipesComputedFromTheBoardWinIt(GameSession game)
    {
        var board = game.board;
        // Planned once, before the first swipe, because the list starts from the spawn cell where
        // the intro has just put the tool.
        var swipes = WinningSwipes(board);
        bool levelFinished = false;
        game.levels.OnLevelFinished += won => levelFinished = ReferenceEquals(won, board);

        foreach (var swipe in swipes)
        {
            // The list is a shortest one, so a board that counts as won before the last swipe
            // means that the solver and the game disagree about the rules.
            Assert.False(board.IsFinished(), "the board is not won before its last swipe");
            game.Swipe(swipe);
        }

        Assert.True(board.IsFinished(), "the swipes " + string.Join(", ", swipes) + " paint every free cell");
        Assert.True(levelFinished, "the level manager reports the won board");
        Assert.Equal(ETransitionState.eCameraRotation, game.transition.currentTransitionState);
        // The next level's number is saved at the win itself, before the next-level button is
        // pressed, so quitting during the orbit still resumes at level 1.
        Assert.Equal(1, game.SavedInt("LevelNumber"));
    }

    static void TheCameraCirclesTheBoardUntilTheNextLevelButtonShowsAfterItsRealTimeDelay(GameSession game, GardenTilemap board)
    {
        var button = game.Find(nextLevelButton);
        Assert.True(game.Find("WinParticles").activeSelf, "the win particles are on");
        var center = board.GetWorldCenter();
        var start = game.camera.transform.position;
        float previousAzimuth = Azimuth(start, center);
        float swept = 0f;

        // Three seconds of frames with the real clock held: the camera turns, the button waits.
        for (int frame = 0; frame < 180; frame++)
        {
            game.host.Step();
            float azimuth = Azimuth(game.camera.transform.position, center);
            // DeltaAngle takes the short signed way round, so crossing the ±180 degree seam
            // doesn't spoil the sum: going from 179 to -179 adds 2, not -358. Adding per frame
            // also lets the total grow past half a turn.
            swept += Mathf.DeltaAngle(previousAzimuth, azimuth);
            previousAzimuth = azimuth;
            Assert.True(game.BoardInView(board), "the board stays in view while the camera circles it");
        }
        Assert.Equal(ETransitionState.eCameraRotation, game.transition.currentTransitionState);
        // The absolute value accepts an orbit in either direction.
        Assert.True(MathF.Abs(swept) > 30f, "the camera circled the board by " + swept + " degrees");
        Assert.False(button.activeSelf, "the next-level button waits for real time, not frame time");

        float delay = game.transition.delayForNextLevelButton;
        // Stepping frames leaves the real clock where it is, so it is moved by hand in two halves.
        // With a delay of 2 seconds, the button must still be hidden at 1 and show within a few
        // frames of reaching 2.
        game.host.realClock.Advance(delay * 0.5f);
        game.host.Step(3);
        Assert.False(button.activeSelf, "the next-level button is still hidden halfway through its delay");
        game.host.realClock.Advance(delay * 0.5f);
        game.RunUntil(() => button.activeSelf, 3, "the next-level button shows once its real-time delay has passed");
        Assert.Equal(ETransitionState.eCameraRotation, game.transition.currentTransitionState);
    }

    static void TheNextLevelButtonLeadsToAPlayableLevelOne(GameSession game, GardenTilemap firstBoard)
    {
        var journal = new List<string>();
        // Both flags start at the value that fails the assertions below, so a handler that never
        // runs can't pass as a success.
        bool firstBoardKeptThroughTheFrame = false;
        bool firstBoardInViewAtTheExit = true;
        game.transition.OnStartExitScene += () => journal.Add("OnStartExitScene");
        game.transition.OnEndExitScene += () =>
        {
            journal.Add("OnEndExitScene");
            // Sampled inside the handler because the won board is destroyed at the end of this
            // frame and couldn't be examined afterwards.
            firstBoardInViewAtTheExit = game.BoardInView(firstBoard);
            firstBoardKeptThroughTheFrame = firstBoard != null;
        };
        game.transition.OnEndTransition += () => journal.Add("OnEndTransition");

        game.Click(nextLevelButton);

        Assert.Equal(["OnStartExitScene"], journal);
        Assert.False(game.Find(nextLevelButton).activeSelf, "the next-level button hides when pressed");
        Assert.False(game.Find("Canvas/LevelPanel").activeSelf, "the level label hides for the exit");
        game.RunUntil(() => journal.Contains("OnEndExitScene"), 120, "the exit ends");

        Assert.False(firstBoardInViewAtTheExit, "the camera has left the won board when the exit ends");
        Assert.True(firstBoardKeptThroughTheFrame, "the won board is destroyed only at the end of the frame");
        // The parameter still holds its reference, so this is true through the engine's own
        // equality, which reports a destroyed object as null. A plain reference check would not
        // notice the destruction.
        Assert.True(firstBoard == null, "the won board is gone after that frame");
        var secondBoard = game.board;
        Assert.False(ReferenceEquals(firstBoard, secondBoard), "a new board replaced the won one");
        Assert.Equal(GameSession.BoardNameOfLevel(1), secondBoard.name);
        game.RunUntil(() => journal.Contains("OnEndTransition"), 120, "the camera enters in front of the new board");

        Assert.Equal(["OnStartExitScene", "OnEndExitScene", "OnEndTransition"], journal);
        Assert.Equal(ETransitionState.eNone, game.transition.currentTransitionState);
        Assert.True(game.BoardInView(secondBoard), "the new board is in view");
        Assert.False(game.Find("WinParticles").activeSelf, "the win particles are off again");
        Assert.Equal(1, game.levels.GetCurrentLevelNumber());
        Assert.True(game.Find("Canvas/LevelPanel").activeSelf, "the level label is back");
        Assert.Equal("2", game.Find("Canvas/LevelPanel/LevelNumber").GetComponent<Text>()!.text);
        // Still 1: the win already stored it, and pressing the button must not advance it a second
        // time.
        Assert.Equal(1, game.SavedInt("LevelNumber"));

        Assert.True(game.tool.currentMap == secondBoard, "the tool is on the new board");
        Assert.Equal(secondBoard.GetSpawnPoint(), game.tool.currentTilePosition);
        var spawnPosition = game.tool.transform.position;
        // One swipe leaves the tool away from its spawn cell with the board unfinished, which is
        // the state the undo step begins from.
        game.Swipe(WinningSwipes(secondBoard)[0]);
        Assert.NotEqual(secondBoard.GetSpawnPoint(), game.tool.currentTilePosition);
        Assert.True(Vec3.Distance(spawnPosition, game.tool.transform.position) >= 1f, "a swipe slides the tool on level 1");
    }

    /// <summary>The level-one slide taken back with Z, played again and undone by restart's button, then by the R key.</summary>
    static void UndoAndRestartPutLevelOneBackAtItsStart(GameSession game)
    {
        var board = game.board;
        var spawn = board.GetSpawnPoint();
        var first = WinningSwipes(board)[0];
        Assert.NotEqual(spawn, game.tool.currentTilePosition);

        game.PressKeys(Key.Z);
        Assert.Equal(spawn, game.tool.currentTilePosition);
        // Read after the undo, so the two restarts below must arrive at the same objective value
        // as undo did, as well as at the same cell.
        int atStart = board.objective;

        game.Swipe(first);
        game.host.Step();
        game.Click("Canvas/RestartButton");
        Assert.Equal((spawn, atStart), (game.tool.currentTilePosition, board.objective));

        game.Swipe(first);
        game.PressKeys(Key.R);
        Assert.Equal((spawn, atStart), (game.tool.currentTilePosition, board.objective));
        Assert.False(board.IsFinished(), "level one is still to be won");
    }

    static void TheSoundButtonTurnsSoundOff(GameSession game)
    {
        var soundSwitch = game.Find(soundButton).GetComponent<SwitchTextureButton>()!;
        Assert.True(soundSwitch.IsEnabled(), "sound starts on");
        Assert.True(MasterVolume(game) > mutedDecibels, "the mixer plays while sound is on");

        game.Click(soundButton);

        Assert.False(soundSwitch.IsEnabled(), "the click turned the sound switch off");
        Assert.Equal(0, game.SavedInt("Sounds"));
        Assert.True(MasterVolume(game) <= mutedDecibels, "the mixer is muted");
    }

    static void TheRestartResumesAtLevelOneWithSoundOff(GameSession game)
    {
        Assert.Equal(1, game.levels.GetCurrentLevelNumber());
        Assert.Equal(GameSession.BoardNameOfLevel(1), game.board.name);
        Assert.True(game.tool.currentMap == null, "the restarted game opens on the start screen");

        var soundSwitch = game.Find(soundButton).GetComponent<SwitchTextureButton>()!;
        Assert.False(soundSwitch.IsEnabled(), "the sound switch keeps the saved choice");
        // The picture is checked apart from the switch's state, since a relaunch could restore the
        // setting and still draw the wrong texture.
        var shown = game.Find(soundButton).GetComponent<Image>()!.activeSprite;
        Assert.True(shown != null && shown.texture == soundSwitch.disabledTexture, "the sound switch shows its off picture");
        Assert.True(MasterVolume(game) <= mutedDecibels, "the mixer starts muted");
    }

    static float MasterVolume(GameSession game)
    {
        var mixer = game.audio.mainAudioMixer;
        Assert.True(mixer != null && mixer.GetFloat("masterVolume", out _), "the audio manager's mixer exposes masterVolume");
        // Read again because the call inside the assertion sits behind a short-circuiting null
        // check, so the compiler wouldn't treat its out value as assigned here.
        mixer.GetFloat("masterVolume", out float decibels);
        return decibels;
    }

    /// <summary>The camera's bearing around the board's centre in the ground plane, in degrees.</summary>
    static float Azimuth(Vec3 camera, Vec3 center) => MathF.Atan2(camera.z - center.z, camera.x - center.x) * Mathf.Rad2Deg;

    /// <summary>The fewest swipes that win a board from its spawn cell, as the level tool's solver finds them.</summary>
    static IReadOnlyList<GardenTool.EDirection> WinningSwipes(GardenTilemap board)
    {
        var solution = BoardSolver.Solve(BoardGrid.FromTilemap(board));
        // Fails with the board's name when no solution exists, before callers take the first swipe
        // or play the list.
        Assert.True(solution.isSolved, $"{board.name} can be won");
        return solution.swipes;
    }
}
