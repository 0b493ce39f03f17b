using System;
using System.Collections.Generic;
using Engine;

namespace Game.Tests.Flow;

/// <summary>
/// A camera, a 4 × 6 board centred on the origin, a ground material, win particles, a next-level
/// button and a transition manager whose curves are simple and known; every event it raises is
/// written to <see cref="events"/> with the frame it came in.
/// </summary>
public sealed class TransitionRig : IDisposable
{
    public TransitionRig(Action<TransitionManager>? configure = null, bool withCamera = true)
    {
        scene = new GameScene();
        if (withCamera)
            camera = scene.AddCamera();
        board = scene.AddBoard(4, 6);
        ground = new Material { name = "Ground" };
        particles = new SceneObject("Win Particles");
        button = new SceneObject("Next Level Button").AddComponent<Button>();
        manager = scene.Add<TransitionManager>("Transition", m =>
        {
            m.nextLevelButton = button;
            m.particleWin = particles;
            m.groundMaterial = ground;
            m.cameraRotationLerpCurve = AnimationCurve.Linear(0f, 0f, 2f, 1f);
            m.firstStepCameraRotationSpeed = AnimationCurve.Constant(0f, 1f, 1f);
            m.exitAnimationLerpCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
            m.enterAnimationLerpCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
            m.introLerpCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
            configure?.Invoke(m);
        });
        Record(nameof(manager.OnStartTransition), h => manager.OnStartTransition += h);
        Record(nameof(manager.OnFinishFirstStepTransition), h => manager.OnFinishFirstStepTransition += h);
        Record(nameof(manager.OnStartExitScene), h => manager.OnStartExitScene += h);
        Record(nameof(manager.OnEndExitScene), h => manager.OnEndExitScene += h);
        Record(nameof(manager.OnEndTransition), h => manager.OnEndTransition += h);
        Record(nameof(manager.OnEndIntroTransition), h => manager.OnEndIntroTransition += h);
    }

    public GameScene scene { get; }

    public HeadlessHost host => scene.host;

    public Camera? camera { get; }

    public GardenTilemap board { get; }

    public Material ground { get; }

    public SceneObject particles { get; }

    public Button button { get; }

    public TransitionManager manager { get; }

    public List<(string name, int frame)> events { get; } = [];

    public IEnumerable<string> eventNames => events.ConvertAll(e => e.name);

    public float apparition => ground.GetFloat("_Apparition");

    public bool BoardInView() => Camera.TestPlanesAABB(camera!.CalculateFrustumPlanes(), board.GetBounds());

    /// <summary>Runs frames until the event has been raised; false if it was not within the limit.</summary>
    public bool RunUntilEvent(string name, int maxFrames = 2000) => host.RunUntil(() => events.Exists(e => e.name == name), maxFrames);

    public void PressNextLevel() => button.onClick.Invoke();

    void Record(string name, Action<TransitionEvent> subscribe) => subscribe(() => events.Add((name, Time.frameCount)));

    public void Dispose() => scene.Dispose();
}
