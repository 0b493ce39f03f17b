using System.Collections.Generic;
using System.Globalization;
using Engine;
using Olvan;

/// <summary>
/// Plays the game's sound effects, each on a fresh audio source that removes itself once its clip
/// has played, and applies the sound switch to the main mixer's "masterVolume". The first one
/// created is the instance; a later one removes its whole object.
/// </summary>
public class AudioManager : Behaviour
{
    const string masterVolumeParameter = "masterVolume";
    const float volumeOn = 0f;
    const float volumeMuted = -96f;
    const string soundsKey = "Sounds";
    const string logTag = "AudioManager";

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
        Log.LogMsg(EMsgType.eMsg, logTag, "rdmPick : " + index.ToString(CultureInfo.InvariantCulture));
        PlaySound(levelWinPool[index], rewardMixerGroup);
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

        if (!LevelManager.IsValid())
            return;
        var tool = LevelManager.Instance.GetGardenTool();
        if (tool == null)
            return;
        tool.OnStartMove += PlaySlidingSfx;
        tool.OnEndMove += PlayBumpSfx;
        tool.OnFinishLevel += PlayRandomLevelWin;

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

        if (muteButton == null)
            return;
        muteButton.OnSwitchDisabled -= MuteAudio;
        muteButton.OnSwitchEnabled -= UnMuteAudio;
    }

    void PlayStartLevelSfx() => PlaySound(startLevelSfx, sfxMixerGroup);

    void PlayEndLevelSfx() => PlaySound(endLevelSfx, sfxMixerGroup);

    void PlayNextLevelSfx() => PlaySound(nextLevelSfx, rewardMixerGroup);

    void PlayUiClickSfx() => PlaySound(uiClickSfx, sfxMixerGroup);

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
