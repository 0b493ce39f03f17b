/*
 * Builds a scene with a UI manager wired to two texture switches, a level label and two animated
 * start-screen elements. The constructor stores the preferences first, then creates the parts, and
 * adds the manager last, so that everything it refers to exists by then. Tests click a switch or
 * use the manager, then read the shown texture, the label or the shared event list. Disposing the
 * rig disposes the scene with it.
 */
using System.Collections.Generic;
using Engine;
using Game.Tests.Flow;

namespace Game.Tests.UI;

/// <summary>
/// A UI manager with a sound and a vibration switch (each a button, an image and two textures)
/// and a level label inside a container; every switch event is written to <see cref="events"/>.
/// </summary>
public sealed class SwitchRig : System.IDisposable
{
    public SwitchRig(IDictionary<string, int>? storedPreferences = null, bool instantHide = false)
    {
        scene = new GameScene();
        // Stored before the manager is added, so it finds these values however early it reads
        // them; without an argument nothing is written.
        foreach (var (key, value) in storedPreferences ?? new Dictionary<string, int>())
            Preferences.SetInt(key, value);

        sounds = AddSwitch("Sounds Button");
        vibration = AddSwitch("Vibration Button");
        var container = new SceneObject("Level Container");
        var label = new SceneObject("Level Number");
        label.transform.SetParent(container.transform);
        levelText = label.AddComponent<Text>();
        // A single state and no transition: the controller accepts the Hide trigger but has no
        // other state to go to.
        controller = new AnimatorController { name = "Start Screen", triggers = ["Hide"], states = [new AnimatorState { name = "Shown" }] };
        title = AddAnimated("Title");
        playButton = AddAnimated("Play Button");

        // The fields are filled in the callback that Add receives, not on the returned manager, so
        // they belong to its set-up.
        manager = scene.Add<UIManager>("UI", m =>
        {
            m.soundsButton = sounds;
            m.vibrationButton = vibration;
            m.levelNumberText = levelText;
            m.hideOnStart = [title, playButton];
            m.instantHide = instantHide;
        });
    }

    public GameScene scene { get; }

    public HeadlessHost host => scene.host;

    public SwitchTextureButton sounds { get; }

    public SwitchTextureButton vibration { get; }

    public Text levelText { get; }

    /// <summary>
    /// Reached through the label's parent, so it relies on the label staying inside the container.
    /// </summary>
    public SceneObject levelContainer => levelText.transform.parent!.sceneObject;

    public AnimatorController controller { get; }

    public Animator title { get; }

    public Animator playButton { get; }

    public UIManager manager { get; }

    public List<string> events { get; } = [];

    /// <summary>
    /// Invokes the click event directly, so no touch, layout or frame is involved.
    /// </summary>
    public static void Click(SwitchTextureButton button) => button.GetComponent<Button>()!.onClick.Invoke();

    public static Texture2D? Shown(SwitchTextureButton button)
    {
        var sprite = button.GetComponent<Image>()!.overrideSprite;
        // Null means that no override sprite has been set on the image yet.
        return sprite == null ? null : sprite.texture;
    }

    SwitchTextureButton AddSwitch(string name)
    {
        // The button and the image are added before the switch, which needs both by the time it
        // starts.
        var owner = new SceneObject(name);
        owner.AddComponent<Button>();
        owner.AddComponent<Image>();
        var button = owner.AddComponent<SwitchTextureButton>();
        button.enabledTexture = new Texture2D(8, 4) { name = name + " On" };
        button.disabledTexture = new Texture2D(8, 4) { name = name + " Off" };
        // Both switches write to one list, each entry led by the name, so the order across the two
        // can be checked as well.
        button.OnSwitch += b => events.Add(b.name + " OnSwitch");
        button.OnSwitchEnabled += b => events.Add(b.name + " OnSwitchEnabled");
        button.OnSwitchDisabled += b => events.Add(b.name + " OnSwitchDisabled");
        return button;
    }

    Animator AddAnimated(string name)
    {
        var animator = new SceneObject(name).AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    public void Dispose() => scene.Dispose();
}
