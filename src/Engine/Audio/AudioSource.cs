using Engine.Core;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Plays a clip on its scene object: volume, pitch, loop and mute apply while it plays; one-shots
/// play on top with the source's settings. Disabling or destroying the source stops it.
/// Playback runs in real time, whatever the time scale.
/// </summary>
public sealed class AudioSource : Component
{
    public const int DefaultPriority = 128;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private AudioMixerGroup? _group;
    private int _voice = -1;
    private int _oneShots;
    private bool _paused;
    private float _startTime;
    private float _spatialBlend;
    private int _priority = DefaultPriority;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            if (_voice >= 0) StopMain();
            _clip = value;
            _startTime = 0f;
        }
    }

    public bool Loop
    {
        get => _loop;
        set { if (_loop != value) { _loop = value; Version++; } }
    }

    /// <summary>Linear volume in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set { var v = Math.Clamp(value, 0f, 1f); if (_volume != v) { _volume = v; Version++; } }
    }

    /// <summary>Playback speed in [-3, 3]; a negative pitch plays forwards at its size (no reverse playback here).</summary>
    public float Pitch
    {
        get => _pitch;
        set { var p = Math.Clamp(value, -3f, 3f); if (_pitch != p) { _pitch = p; Version++; } }
    }

    public bool Mute
    {
        get => _mute;
        set { if (_mute != value) { _mute = value; Version++; } }
    }

    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _group;
        set { if (_group != value) { _group = value; Version++; } }
    }

    /// <summary>Whether enabling the source plays its clip.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 flat, 1 positioned; the game's sources are all flat, so this is only kept.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>0 is the most important, 256 the least; kept for the game's settings.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>True while the clip or a one-shot plays and the source is not paused.</summary>
    public bool IsPlaying => !_paused && (_voice >= 0 || _oneShots > 0);

    /// <summary>
    /// The clip's position in seconds. Set before <see cref="Play"/> it is where playing starts;
    /// set while playing it jumps there.
    /// </summary>
    public new float Time
    {
        get => _voice >= 0 ? Audio.TimeOf(_voice) : _startTime;
        set
        {
            if (_voice >= 0) Audio.Seek(_voice, value);
            else _startTime = Math.Clamp(value, 0f, _clip?.Length ?? 0f);
        }
    }

    /// <summary>Bumped when a setting that the sound depends on changes.</summary>
    internal int Version { get; private set; }

    private AudioSystem Audio => World.Audio;

    /// <summary>Plays the clip from the start (or from <see cref="Time"/> when it was set), replacing what the source played.</summary>
    public void Play()
    {
        if (!CanPlay(_clip, nameof(Play))) return;
        if (_voice >= 0) StopMain();
        if (_paused) Unpause();
        _voice = Audio.StartVoice(this, _clip!, _startTime, oneShot: false, 1f);
        _startTime = 0f;
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the source plays, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip, nameof(PlayOneShot))) return;
        if (_paused) Unpause();
        Audio.StartVoice(this, clip!, 0f, oneShot: true, Math.Max(0f, volumeScale));
        _oneShots++;
    }

    public void Pause()
    {
        if (_paused || (_voice < 0 && _oneShots == 0)) return;
        _paused = true;
        Audio.PauseSource(this, true);
    }

    public void UnPause()
    {
        if (_paused) Unpause();
    }

    /// <summary>Stops the clip and every one-shot; the position goes back to the start.</summary>
    public void Stop()
    {
        _paused = false;
        _startTime = 0f;
        if (_voice < 0 && _oneShots == 0) return;
        Audio.StopSource(this, oneShotsToo: true);
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && _clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    internal void OnVoiceEnded(int index, bool oneShot)
    {
        if (oneShot) _oneShots--;
        else if (index == _voice) _voice = -1;
        if (_voice < 0 && _oneShots == 0) _paused = false;
    }

    private void Unpause()
    {
        _paused = false;
        Audio.PauseSource(this, false);
    }

    private void StopMain() => Audio.StopSource(this, oneShotsToo: false);

    private bool CanPlay(AudioClip? clip, string what)
    {
        if (clip == null)
        {
            Log.Warning($"[AudioSource] {what} on '{Name}' has no clip");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"[AudioSource] cannot {what} clip \"{clip.Name}\" on '{Name}': the source is disabled or inactive");
            return false;
        }
        return true;
    }
}
