/*
 * Puts every manager of the game into one headless scene, so that a test can play whole levels and
 * watch what the managers do to each other. The constructor writes the level files and the stored
 * preference, then adds the components, subscribes the journal to their events and runs one frame.
 * After that a test drives the game through the play button, SwipeRight and the next-level button,
 * and waits with RunUntilJournal. The properties read live state, so the same property can give
 * another board or volume later in a test. Disposal goes through the scene, which owns the host
 * and the assets folder.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Olvan.Mobile;

namespace Game.Tests.Flow;

/// <summary>
/// The whole game put together as the main scene does it: the touch component, the camera, the
/// garden tool, the level manager over two tiny boards (one swipe right wins each), and the
/// transition, UI, audio and tutorial managers with their buttons, label, hint, mixer and clips.
/// Every event of the level change is written to <see cref="journal"/>.
/// </summary>
public sealed class GameWorld : IDisposable
{
    /// <summary>Two free cells side by side, the tool starting on the left one.</summary>
    const string TinyBoard = """
        {"name": "%NAME%", "components": [{"type": "GardenTilemap", "fields": {"spawnPoint": [0, 0], "cameraDistance": 6}}],
         "children": [{"name": "Free[0,0]", "transform": {"position": [0.5, 0, 0.5]}},
                      {"name": "Free[1,0]", "transform": {"position": [1.5, 0, 0.5]}}]}
        """;

    public GameWorld(bool playIntro = false, int? storedSounds = null)
    {
        // The scene has to exist first: it creates the assets folder that WriteLevels fills and
        // the host that the other steps run in.
        scene = new GameScene();
        // The level files and the stored sound choice are in place before any component is added,
        // because creation handlers may read them. With a stored 0, for instance, the mixer is
        // already muted when the constructor returns.
        WriteLevels();
        // Null writes no preference at all, which is a different start from a stored 0 or 1.
        if (storedSounds is int sounds)
            Preferences.SetInt("Sounds", sounds);

        scene.Add<Mobile_Input>("Input");
        camera = scene.AddCamera();
        tool = AddTool();
        levels = scene.Add<LevelManager>("Levels", m => m.endLoopMapListName = "EndLoop");
        nextLevelButton = new SceneObject("Next Level Button").AddComponent<Button>();
        winParticles = new SceneObject("Win Particles");
        transition = scene.Add<TransitionManager>("Transition", m =>
        {
            m.playIntroTransition = playIntro;
            m.nextLevelButton = nextLevelButton;
            m.particleWin = winParticles;
            m.groundMaterial = ground;
            // The intro arrives before the curve's last key, so its last step lands on the framing.
            m.introLerpCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 1f), new Keyframe(0.5f, 1f));
            m.cameraRotationLerpCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
            // Holds the value 1 from 0 s to 1 s, so the rotation speed has no ramp. The exit and
            // enter curves below end at 0.5 s, which makes each of those phases last half a
            // second.
            m.firstStepCameraRotationSpeed = AnimationCurve.Constant(0f, 1f, 1f);
            m.exitAnimationLerpCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
            m.enterAnimationLerpCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        });
        // The same sounds button goes to the UI manager and, as its mute button, to the audio
        // manager, so one press concerns both.
        soundsButton = AddSwitch("Sounds Button");
        vibrationButton = AddSwitch("Vibration Button");
        var container = new SceneObject("Level Container");
        levelText = new SceneObject("Level Number").AddComponent<Text>();
        // The label needs this parent: levelContainer finds the container through it.
        levelText.transform.SetParent(container.transform);
        ui = scene.Add<UIManager>("UI", m =>
        {
            m.soundsButton = soundsButton;
            m.vibrationButton = vibrationButton;
            m.levelNumberText = levelText;
            m.instantHide = true;
        });
        // Both groups point at this one mixer, and masterVolume reads it directly, so the volume
        // can still be checked after the audio manager is destroyed.
        mixer = new AudioMixer { name = "Main" };
        audio = scene.Add<AudioManager>("Audio", m =>
        {
            m.mainAudioMixer = mixer;
            m.sfxMixerGroup = new AudioMixerGroup { name = "Sfx", audioMixer = mixer };
            m.rewardMixerGroup = new AudioMixerGroup { name = "Reward", audioMixer = mixer };
            m.slidingSfx = Clip("Slide", 0.3f);
            m.bumpSfx = Clip("Bump", 0.2f);
            m.levelWinPool = [Clip("Win0", 1f), Clip("Win1", 1f), Clip("Win2", 1f)];
            m.muteButton = soundsButton;
        });
        hint = new SceneObject("Swipe Hint");
        tutorial = scene.Add<TutorialManager>("Tutorial", t => t.tutorialObject = hint);

        // Subscribed only after all components exist, so events raised while they are being added
        // are not in the journal. OnFinishFirstStepTransition is not subscribed here, so exact
        // comparisons of the journal do not list it; TransitionRig does record it.
        Journal(nameof(transition.OnStartTransition), h => transition.OnStartTransition += h);
        Journal(nameof(transition.OnStartExitScene), h => transition.OnStartExitScene += h);
        Journal(nameof(transition.OnEndExitScene), h => transition.OnEndExitScene += h);
        Journal(nameof(transition.OnEndTransition), h => transition.OnEndTransition += h);
        Journal(nameof(transition.OnEndIntroTransition), h => transition.OnEndIntroTransition += h);
        Journal(nameof(ui.OnButtonPlayPressed), h => ui.OnButtonPlayPressed += h);
        // This event passes an argument, which the parameterless handlers of the Journal helpers
        // could not take, so it is subscribed directly.
        levels.OnLevelFinished += _ => journal.Add(nameof(levels.OnLevelFinished));
        host.Step();
    }

    public GameScene scene { get; }

    public HeadlessHost host => scene.host;

    public Camera camera { get; }

    public GardenTool tool { get; }

    public LevelManager levels { get; }

    public Button nextLevelButton { get; }

    public SceneObject winParticles { get; }

    public Material ground { get; } = new() { name = "Ground" };

    public TransitionManager transition { get; }

    public SwitchTextureButton soundsButton { get; }

    public SwitchTextureButton vibrationButton { get; }

    public Text levelText { get; }

    public SceneObject levelContainer => levelText.transform.parent!.sceneObject;

    public UIManager ui { get; }

    public AudioMixer mixer { get; }

    public AudioManager audio { get; }

    public SceneObject hint { get; }

    public TutorialManager tutorial { get; }

    public List<string> journal { get; } = [];

    /// <summary>
    /// Asks the level manager on each read. To compare the boards before and after a level change,
    /// keep the first one in a local variable.
    /// </summary>
    public GardenTilemap board => levels.GetCurrentLevel()!;

    /// <summary>
    /// NaN when the mixer reports no such parameter, so a comparison with an expected volume fails
    /// instead of passing on a default 0.
    /// </summary>
    public float masterVolume => mixer.GetFloat("masterVolume", out float decibels) ? decibels : float.NaN;

    /// <summary>
    /// One name per audio source on the manager's object, in component order. The sequence is lazy
    /// and looks at the sources when it is enumerated.
    /// </summary>
    public IEnumerable<string> playedClips => audio.sceneObject.GetComponents<AudioSource>().Select(s => s.clip!.name);

    /// <summary>
    /// A board that is only partly inside the view counts as in view.
    /// </summary>
    public bool BoardInView() => Camera.TestPlanesAABB(camera.CalculateFrustumPlanes(), board.GetBounds());

    /// <summary>A right swipe, recognised in the next frame; then frames until the slide has ended.</summary>
    public void SwipeRight()
    {
        // The finger goes from (200, 400) to (350, 400). All three phases are fed before the
        // single step, so one frame receives the complete gesture.
        var start = new Vec2(200f, 400f);
        host.input.FeedTouch(new Touch(0, TouchPhase.Began, start));
        host.input.FeedTouch(new Touch(0, TouchPhase.Moved, start + new Vec2(150f, 0f)));
        host.input.FeedTouch(new Touch(0, TouchPhase.Ended, start + new Vec2(150f, 0f)));
        host.Step();
        // Ends as soon as the tool is in any state other than eMoving, and fails the test after
        // 300 frames.
        Assert.True(host.RunUntil(() => tool.currentState != GardenTool.EPlayerState.eMoving, 300), "the slide ended");
    }

    /// <summary>
    /// An entry written earlier in the run satisfies this too, since the journal is never cleared.
    /// The result is false when the frame limit runs out, so callers assert it.
    /// </summary>
    public bool RunUntilJournal(string entry, int maxFrames = 3000) => host.RunUntil(() => journal.Contains(entry), maxFrames);

    public void Dispose() => scene.Dispose();

    void WriteLevels()
    {
        // TinyBoard sets no pedestal pieces of its own; these two resources carry a name and
        // nothing else.
        scene.assets.WriteResource("Pedestal/Pedestal_Corner.json", """{"name": "Pedestal_Corner"}""");
        scene.assets.WriteResource("Pedestal/Pedestal_Side.json", """{"name": "Pedestal_Side"}""");
        // The file's name also becomes the root object's name, which is how a test recognises the
        // instance as "Level_B(Clone)".
        foreach (string name in new[] { "Level_A", "Level_B" })
            scene.assets.WriteResource("Levels/" + name + ".json", TinyBoard.Replace("%NAME%", name));
        scene.assets.WriteResource("MapList.json",
            """{"type": "GardenMapList", "fields": {"mapList": [{"asset": "Levels/Level_A"}, {"asset": "Levels/Level_B"}]}}""");
        // Its name without the extension must match the endLoopMapListName given to the level
        // manager.
        scene.assets.WriteResource("EndLoop.json", """{"type": "GardenMapList", "fields": {"mapList": [{"asset": "Levels/Level_A"}]}}""");
    }

    GardenTool AddTool()
    {
        // Built by hand rather than with GameScene.Add because the animated child has to be
        // attached before the object is switched on.
        var owner = new SceneObject("Garden Tool");
        owner.SetActive(false);
        new SceneObject("Model").AddComponent<Animator>().transform.SetParent(owner.transform);
        var garden = owner.AddComponent<GardenTool>();
        garden.accelerationCurve = AnimationCurve.Constant(0f, 10f, 1f);
        garden.speed = 20f;
        owner.SetActive(true);
        return garden;
    }

    static SwitchTextureButton AddSwitch(string name)
    {
        var owner = new SceneObject(name);
        // The button and the image go on first, so the switch finds both on its object when it is
        // added.
        owner.AddComponent<Button>();
        owner.AddComponent<Image>();
        var button = owner.AddComponent<SwitchTextureButton>();
        button.enabledTexture = new Texture2D(4, 4) { name = name + " On" };
        button.disabledTexture = new Texture2D(4, 4) { name = name + " Off" };
        return button;
    }

    /// <summary>
    /// Silence at 8000 samples a second with two bytes each: 0.3 s gives 2400 samples and 4800
    /// bytes.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, 8000, 1, 16, new byte[(int)(seconds * 8000) * 2]);

    /// <summary>
    /// C# does not let an event be passed as a value, so the caller hands over the += step and
    /// receives the handler to attach. The overload below does the same for the other delegate
    /// type.
    /// </summary>
    void Journal(string name, Action<TransitionEvent> subscribe) => subscribe(() => journal.Add(name));

    void Journal(string name, Action<UIEvent> subscribe) => subscribe(() => journal.Add(name));
}
