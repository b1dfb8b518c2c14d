using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;

namespace Tindral.MainlineSDK.Managers;

/// <summary>
/// The game's one music and sound-effect player, kept across scenes for the whole process and
/// reached through <see cref="Instance"/>. Music loops on one source and changes clip at once, by
/// fading out and in, or by cross-fading over a second source; every effect plays on an object
/// of its own, kept for a later effect once done. A routine at the end of each frame ages the
/// effects, applies changed settings and drives a running music transition.
/// </summary>
public sealed partial class AudioManager : Component
{
    public const string BgMusicVolKey = "BGMVol";
    public const string SoundFxVolKey = "SFXVol";
    public const string BgMusicMuteKey = "BGMMute";
    public const string SoundFxMuteKey = "SFXMute";

    // An effect this close to its end is finished: the next pass may come a frame late.
    private const float EndMargin = 0.09f;

    private static readonly object key = new();
    private static ProcessState _process = new(null);

    private bool _musicOn = true;
    private float _musicVolume = 1f;
    private bool _soundFxOn = true;
    private float _soundFxVolume = 1f;
    private readonly List<AudioClip> _playlist = [];
    private readonly List<SoundEffect> sfxPool = new(UsualEffects);

    // Values a manager authored into a scene may carry; set them before it wakes.
    internal bool UseMusicVolOnStart { get; set; }
    internal AudioMixerGroup? MusicMixerGroup { get; set; }
    internal string VolumeOfMusicMixer { get; set; } = "";
    internal bool UseSfxVolOnStart { get; set; }
    internal AudioMixerGroup? SoundFxMixerGroup { get; set; }
    internal string VolumeOfSFXMixer { get; set; } = "";

    /// <summary>
    /// The manager, created on first use; null once the application is quitting. A world keeps
    /// its own manager: tests and tools run several worlds in one process.
    /// </summary>
    public static AudioManager? Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is current: the audio manager lives in a running world.");
            var process = ProcessOf(world);
            if (!process.Alive)
            {
                Log.Warning(typeof(AudioManager).FullName + "' is already destroyed on application quit.");
                return null;
            }
            if (IsNone(process.Instance)) process.Instance = world.FindComponent<AudioManager>();
            if (IsNone(process.Instance))
            {
                lock (key)
                {
                    process.Instance = new SceneObject("AudioManager").AddComponent<AudioManager>();
                }
            }
            return process.Instance;
        }
    }

    public AudioClip? CurrentMusicClip => P.BackgroundMusic.CurrentClip;

    /// <summary>The clip a running transition moves the music to, and the transition's length; null between transitions.</summary>
    public AudioClip? NextMusicClip => P.BackgroundMusic.NextClip;

    public float MusicTransitionDuration => P.BackgroundMusic.TransitionDuration;
    public List<SoundEffect> SoundFxPool => sfxPool;
    public List<AudioClip> Playlist => _playlist;

    private ProcessState P => ProcessOf(World);

    protected override void Awake()
    {
        var process = P;
        if (IsNone(process.Instance))
        {
            process.Instance = this;
            Initialise();
        }
        else if (process.Instance != this)
        {
            World.DestroyImmediate(Owner);
        }
    }

    protected override void Start()
    {
        if (!IsNone(P.MusicSource)) StartRoutine(OnUpdate());
    }

    protected override void OnApplicationQuit()
    {
        P.Alive = false;
        // Closing does not destroy objects here, so the settings that destruction writes are written now.
        SaveAllPreferences();
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        SaveAllPreferences();
    }

    private void Initialise()
    {
        Owner.Name = "AudioManager";
        _musicOn = LoadBGMMuteStatus();
        if (!UseMusicVolOnStart) _musicVolume = LoadBGMVolume();
        _soundFxOn = LoadSFXMuteStatus();
        if (!UseSfxVolOnStart) _soundFxVolume = LoadSFXVolume();
        var process = P;
        if (IsNone(process.MusicSource)) process.MusicSource = GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();
        process.MusicSource = ConfigureAudioSource(process.MusicSource!);
        Owner.KeepAcrossScenes();
    }

    private AudioSource ConfigureAudioSource(AudioSource source)
    {
        source.OutputAudioMixerGroup = MusicMixerGroup;
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        source.RolloffMode = AudioRolloffMode.Linear;
        source.Loop = true;
        source.Volume = LoadBGMVolume();
        source.Mute = !_musicOn;
        return source;
    }

    private IEnumerator OnUpdate()
    {
        while (true)
        {
            var process = P;
            if (!process.Alive) yield break;
            ManageSoundEffects();
            if (IsMusicAltered())
            {
                ToggleBGMMute(_musicOn);
                process.CurrentMusicVol = _musicVolume;
                if (MusicMixerGroup != null && VolumeOfMusicMixer.Length > 0) process.CurrentMusicVol = ReadMixer(MusicMixerGroup, VolumeOfMusicMixer);
                SetBGMVolume(process.CurrentMusicVol);
            }
            if (IsSoundFxAltered())
            {
                ToggleSFXMute(_soundFxOn);
                process.CurrentSfxVol = _soundFxVolume;
                if (SoundFxMixerGroup != null && VolumeOfSFXMixer.Length > 0) process.CurrentSfxVol = ReadMixer(SoundFxMixerGroup, VolumeOfSFXMixer);
                SetSFXVolume(process.CurrentSfxVol);
            }
            if (!IsNone(process.CrossfadeSource)) CrossFadeBackgroundMusic();
            else if (process.BackgroundMusic.NextClip != null) FadeOutFadeInBackgroundMusic();
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private bool IsMusicAltered()
    {
        var process = P;
        var source = process.MusicSource;
        return _musicOn != process.MusicOn
            || (!IsNone(source) && process.MusicOn != !source!.Mute)
            || _musicVolume != process.CurrentMusicVol
            || (HasMixer(MusicMixerGroup, VolumeOfMusicMixer) && ReadMixer(MusicMixerGroup!, VolumeOfMusicMixer) != process.CurrentMusicVol);
    }

    private bool IsSoundFxAltered()
    {
        var process = P;
        return _soundFxOn != process.SfxOn
            || process.CurrentSfxVol != _soundFxVolume
            || (HasMixer(SoundFxMixerGroup, VolumeOfSFXMixer) && ReadMixer(SoundFxMixerGroup!, VolumeOfSFXMixer) != process.CurrentSfxVol);
    }

    private static bool HasMixer(AudioMixerGroup? group, string parameter) => group != null && parameter.Trim().Length > 0;

    private static float ReadMixer(AudioMixerGroup group, string parameter)
    {
        group.AudioMixer.GetFloat(parameter, out var decibels);
        return NormaliseVolume(decibels);
    }

    private static void WriteMixer(AudioMixerGroup group, string parameter, float volume) =>
        group.AudioMixer.SetFloat(parameter, volume * 100f - 80f);

    /// <summary>A mixer parameter in decibels (−80 to 20) as a volume from 0 to 1.</summary>
    private static float NormaliseVolume(float decibels) => (decibels + 80f) / 100f;

    private static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    /// <summary>A missing or destroyed component counts as none.</summary>
    private static bool IsNone(Component? component) => component == null || component.IsDestroyed;

    private static ProcessState ProcessOf(World world)
    {
        if (_process.World != world) _process = new ProcessState(world);
        return _process;
    }

    /// <summary>What the process keeps once, whichever manager object is alive.</summary>
    private sealed class ProcessState(World? world)
    {
        public readonly World? World = world;
        public AudioManager? Instance;
        public bool Alive = true;
        public BackgroundMusic BackgroundMusic = new() { MusicTransition = MusicTransition.Swift };
        public AudioSource? MusicSource;
        public AudioSource? CrossfadeSource;
        public float CurrentMusicVol;
        public float CurrentSfxVol;
        public float MusicVolCap;
        public float SavedPitch = 1f;
        public bool MusicOn;
        public bool SfxOn;
        public float TransitionTime;
    }
}
