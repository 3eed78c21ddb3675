using Hush.Runtime;

namespace Hush.Game;

/// <summary>
/// The level's music: background music looping, a tension piece played once, or silence, into which it dies
/// away for good once the play is over (<see cref="EndMusic"/>); and the two volumes
/// of the options screen, kept in the preferences and applied to the mixer's "Music" and "SFX", under the
/// desktop's master volume ("Master").
/// </summary>
public sealed class MusicManager : Behaviour
{
    /// <summary>Seconds the music takes to die away when the play is over.</summary>
    public const float EndFadeSeconds = 1f;

    public SoundSource? AudioSrc;
    public SoundClip? DefaultClip;
    public Slider? MusicSlider;
    public Slider? EffectsSlider;
    /// <summary>The desktop's master volume over both, may be empty.</summary>
    public Slider? MasterSlider;

    public static MusicManager? instance => SceneInstance<MusicManager>.Current;

    // Once the play is over the music only dies away: nothing in this scene starts it again.
    private bool ended;
    // Seconds into the dying away; negative while none runs.
    private float endFade = -1f;
    // The source's own volume, given back once it has died away.
    private float fullVolume;

    protected override void Awake()
    {
        SceneInstance<MusicManager>.Claim(this, "More than one MusicManager");
        AudioSrc ??= GetComponent<SoundSource>();
    }

    protected override void Start()
    {
        PlayDefault();
        ApplyStoredVolumes();
    }

    protected override void Update()
    {
        if (endFade < 0f || AudioSrc == null) return;
        endFade += Time.DeltaTime;
        if (endFade < EndFadeSeconds)
        {
            AudioSrc.Volume = fullVolume * (1f - endFade / EndFadeSeconds);
            return;
        }
        endFade = -1f;
        AudioSrc.Stop();
        AudioSrc.Volume = fullVolume;
    }

    /// <summary>
    /// The play is over (the player caught, dead or out): what plays dies away over <see cref="EndFadeSeconds"/>,
    /// and what would start music later in this scene (the end of his timeline, a search, the alert) is not heard
    /// over the end window. The next scene's manager starts afresh.
    /// </summary>
    public void EndMusic()
    {
        if (ended || AudioSrc == null) return;
        ended = true;
        if (!AudioSrc.IsPlaying)
        {
            AudioSrc.Stop();
            return;
        }
        fullVolume = AudioSrc.Volume;
        endFade = 0f;
    }

    /// <summary>The stored volumes onto the mixer and the sliders; also after the saved preferences are wiped.</summary>
    public void ApplyStoredVolumes()
    {
        float music = Prefs.GetFloat(PrefKeys.Music, 1f);
        AudioMixer.SetFloat(AudioMixer.MusicParameter, Volume.ToDecibels(music));
        MusicSlider?.SetValueWithoutNotify(music);
        float effects = Prefs.GetFloat(PrefKeys.SFX, 1f);
        EffectsSlider?.SetValueWithoutNotify(effects);
        AudioMixer.SetFloat(AudioMixer.SfxParameter, Volume.ToDecibels(effects));
        float master = Prefs.GetFloat(PrefKeys.MasterVolume, 1f);
        MasterSlider?.SetValueWithoutNotify(master);
        AudioMixer.SetFloat(AudioMixer.MasterParameter, Volume.ToDecibels(master));
    }

    public void ChangeMasterVolume(float NewVolume)
    {
        Prefs.SetFloat(PrefKeys.MasterVolume, NewVolume);
        AudioMixer.SetFloat(AudioMixer.MasterParameter, Volume.ToDecibels(NewVolume));
    }

    /// <summary>Plays a tension piece once; the piece already playing is not restarted.</summary>
    public void NewMusic(SoundClip NewClip)
    {
        if (ended || AudioSrc == null || NewClip == null) return;
        if (AudioSrc.Clip == NewClip && AudioSrc.IsPlaying) return;
        AudioSrc.Clip = NewClip;
        AudioSrc.Play();
        AudioSrc.Loop = false;
    }

    /// <summary>Back to the background music, looping.</summary>
    public void PlayDefault()
    {
        if (ended || AudioSrc == null) return;
        AudioSrc.Clip = DefaultClip;
        if (DefaultClip != null) AudioSrc.Play();
        AudioSrc.Loop = true;
    }

    public void Silence() => AudioSrc?.Stop();

    /// <summary>Plays the current clip again from its start.</summary>
    public void Continue()
    {
        if (ended || AudioSrc == null) return;
        AudioSrc.Stop();
        if (AudioSrc.Clip != null) AudioSrc.Play();
    }

    public void ChangeVolume(float NewVolume)
    {
        Prefs.SetFloat(PrefKeys.Music, NewVolume);
        AudioMixer.SetFloat(AudioMixer.MusicParameter, Volume.ToDecibels(NewVolume));
    }

    public void ChangeEffectsVolume(float NewVolume)
    {
        Prefs.SetFloat(PrefKeys.SFX, NewVolume);
        AudioMixer.SetFloat(AudioMixer.SfxParameter, Volume.ToDecibels(NewVolume));
    }

    /// <summary>Tension music halts with the game; the background music plays on under the pause menu.</summary>
    public void GamePaused()
    {
        if (AudioSrc != null && AudioSrc.Clip != DefaultClip) AudioSrc.Pause();
    }

    public void GameUnpaused()
    {
        if (AudioSrc != null && AudioSrc.Clip != DefaultClip) AudioSrc.UnPause();
    }
}
