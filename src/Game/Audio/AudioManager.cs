using System.Collections.Generic;
using System.Globalization;
using Engine;
using Olvan;

/// <summary>
/// Plays the game's sound effects, each on a fresh audio source that removes itself once its clip
/// has played (the mown-cell ticks on a few kept ones), and applies the sound switch to the main
/// mixer's "masterVolume". The first one created is the instance; a later one removes its whole object.
/// </summary>
public class AudioManager : Behaviour
{
    const string masterVolumeParameter = "masterVolume";
    const float volumeOn = 0f;
    const float volumeMuted = -96f;
    const string soundsKey = "Sounds";

    public static AudioManager? instance
    {
        get => Instances.accepted;
        private set => Instances.accepted = value;
    }

    public AudioMixer? mainAudioMixer;
    public AudioMixerGroup? sfxMixerGroup;
    public AudioMixerGroup? rewardMixerGroup;
    public AudioMixerGroup? uiMixerGroup;
    public AudioClip? slidingSfx;
    public AudioClip? bumpSfx;
    public AudioClip? startLevelSfx;
    public AudioClip? endLevelSfx;
    public AudioClip? nextLevelSfx;
    public AudioClip? uiClickSfx;

    /// <summary>The mower's running sound: looped from the start of a slide to its end.</summary>
    public AudioClip? mowerLoopSfx;

    /// <summary>A soft tick for each cell a slide mows for the first time, a semitone higher each cell.</summary>
    public AudioClip? mownTickSfx;

    /// <summary>The tick's pitch stops rising after this many cells.</summary>
    public int mownTickSteps = 12;

    /// <summary>
    /// Ticks come one a cell through every slide and are shorter than a cell's travel, so a few kept sources
    /// take turns instead of a fresh one each: a slide then adds and removes no component for them.
    /// </summary>
    const int mownTickSourceCount = 4;

    readonly AudioSource?[] mownTickSources = new AudioSource?[mownTickSourceCount];
    int nextMownTickSource;

    AudioSource? mowerLoop;
    const float mowerLoopVolume = 0.6f;
    public List<AudioClip> levelWinPool = [];
    int previousLevelWinPick;
    public SwitchTextureButton? muteButton;

    static AudioManagerInstance Instances => EngineHost.Current.State<AudioManagerInstance>();

    public void PlaySlidingSfx()
    {
        float pitch = Random.Range(0.95f, 1.05f);
        float volume = Random.Range(0.9f, 1.0f);
        PlaySound(slidingSfx, sfxMixerGroup, pitch, volume);
    }

    public void PlayBumpSfx() => PlaySound(bumpSfx, sfxMixerGroup);

    /// <summary>Starts the mower's loop; a loop still running from an earlier slide goes first.</summary>
    public void StartMowerLoop()
    {
        StopMowerLoop();
        if (mowerLoopSfx == null)
            return;
        mowerLoop = sceneObject.AddComponent<AudioSource>();
        mowerLoop.clip = mowerLoopSfx;
        mowerLoop.outputAudioMixerGroup = sfxMixerGroup;
        mowerLoop.loop = true;
        mowerLoop.volume = mowerLoopVolume;
        mowerLoop.Play();
    }

    public void StopMowerLoop()
    {
        if (mowerLoop == null)
            return;
        mowerLoop.Stop();
        Destroy(mowerLoop);
        mowerLoop = null;
    }

    public void PlayMownTick(int mownInSlide)
    {
        if (mownTickSfx == null)
            return;
        int step = System.Math.Clamp(mownInSlide - 1, 0, System.Math.Max(0, mownTickSteps));
        var source = NextMownTickSource();
        source.clip = mownTickSfx;
        source.outputAudioMixerGroup = sfxMixerGroup;
        source.pitch = System.MathF.Pow(2f, step / 12f);
        source.volume = 0.5f;
        source.Play();
    }

    /// <summary>The next kept tick source in turn; the first tick makes them all, so later slides add none.</summary>
    AudioSource NextMownTickSource()
    {
        for (int i = 0; i < mownTickSourceCount; i++)
        {
            if (mownTickSources[i] != null)
                continue;
            var made = sceneObject.AddComponent<AudioSource>();
            made.playOnAwake = false;
            mownTickSources[i] = made;
        }
        int index = nextMownTickSource;
        nextMownTickSource = (index + 1) % mownTickSourceCount;
        return mownTickSources[index]!;
    }


    /// <summary>Plays a jingle of the pool other than the previous one (the first win never plays the pool's first).</summary>
    public void PlayRandomLevelWin()
    {
        int count = levelWinPool.Count;
        if (count == 0)
        {
            DevConsole.Warning("AudioManager has no win jingle in its pool", this);
            return;
        }
        int index = 0;
        if (count > 1)
        {
            do
                index = Random.Range(0, count);
            while (index == previousLevelWinPick);
        }
        previousLevelWinPick = index;
        // A plain console line, not the framework's log, so every pick shows as the game ships.
        DevConsole.Log("rdmPick : " + index.ToString(CultureInfo.InvariantCulture));
        PlaySound(levelWinPool[index], rewardMixerGroup);
    }

    /// <summary>Behind the pause menu the mower falls silent; it runs on when the game does.</summary>
    public void SetFrozen(bool frozen)
    {
        if (mowerLoop != null)
            mowerLoop.volume = frozen ? 0f : mowerLoopVolume;
    }

    public void MuteAudio(SwitchTextureButton sender) => SetMasterVolume(volumeMuted);

    public void UnMuteAudio(SwitchTextureButton sender) => SetMasterVolume(volumeOn);

    /// <summary>Silences the mixer; used at start when the stored sound choice is off.</summary>
    public void RestoreAudioState() => SetMasterVolume(volumeMuted);

    protected override void Awake()
    {
        var accepted = instance;
        if (accepted == null)
            instance = this;
        else if (!ReferenceEquals(accepted, this))
            Destroy(sceneObject);
    }

    protected override void Start()
    {
        if (Preferences.GetInt(soundsKey, 0) == 0)
            RestoreAudioState();
        ListenToButtons();

        if (!LevelManager.IsValid())
            return;
        var tool = LevelManager.Instance.GetGardenTool();
        if (tool == null)
            return;
        tool.OnStartMove += PlaySlidingSfx;
        tool.OnEndMove += PlayBumpSfx;
        tool.OnFinishLevel += PlayRandomLevelWin;
        tool.OnStartMove += StartMowerLoop;
        tool.OnEndMove += StopMowerLoop;
        tool.OnCutMove += StopMowerLoop;
        tool.OnMowCell += PlayMownTick;

        if (muteButton == null)
            return;
        muteButton.OnSwitchDisabled += MuteAudio;
        muteButton.OnSwitchEnabled += UnMuteAudio;
    }

    protected override void OnDestroy()
    {
        if (!LevelManager.IsValid())
            return;
        var tool = LevelManager.Instance.GetGardenTool();
        if (tool == null)
            return;
        tool.OnStartMove -= PlaySlidingSfx;
        tool.OnEndMove -= PlayBumpSfx;
        tool.OnFinishLevel -= PlayRandomLevelWin;
        tool.OnStartMove -= StartMowerLoop;
        tool.OnEndMove -= StopMowerLoop;
        tool.OnCutMove -= StopMowerLoop;
        tool.OnMowCell -= PlayMownTick;

        if (muteButton == null)
            return;
        muteButton.OnSwitchDisabled -= MuteAudio;
        muteButton.OnSwitchEnabled -= UnMuteAudio;
    }

    void PlayStartLevelSfx() => PlaySound(startLevelSfx, sfxMixerGroup);

    void PlayEndLevelSfx() => PlaySound(endLevelSfx, sfxMixerGroup);

    void PlayNextLevelSfx() => PlaySound(nextLevelSfx, rewardMixerGroup);

    void PlayUiClickSfx() => PlaySound(uiClickSfx, sfxMixerGroup);

    /// <summary>Every button and switch of the scene clicks; a scene without the click clip stays quiet.</summary>
    void ListenToButtons()
    {
        if (uiClickSfx == null)
            return;
        foreach (var button in FindObjectsOfType<Button>(includeInactive: true))
            button.onClick.AddListener(PlayUiClickSfx);
    }


    void SetMasterVolume(float decibels)
    {
        if (mainAudioMixer != null)
            mainAudioMixer.SetFloat(masterVolumeParameter, decibels);
    }

    /// <summary>A one-use source on this object, destroyed once the clip has had time to play.</summary>
    void PlaySound(AudioClip? clip, AudioMixerGroup? output, float pitch = 1f, float volume = 1f)
    {
        if (clip == null)
        {
            DevConsole.Warning("AudioManager has no clip to play for this sound", this);
            return;
        }
        var source = sceneObject.AddComponent<AudioSource>();
        source.clip = clip;
        source.outputAudioMixerGroup = output;
        source.pitch = pitch;
        source.volume = volume;
        source.Play();
        Destroy(source, clip.length);
    }
}
