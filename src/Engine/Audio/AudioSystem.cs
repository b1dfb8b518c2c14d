using Engine.Core;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Keeps every playing voice of every audio source: its position in real time, loops and ends,
/// the per-clip limit of voices heard at once, and the gain through the mixer. The backend only
/// makes the sound, so a world without a device behaves exactly like one with it.
/// Runs at the start of each frame, after input.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    public const int DefaultVoiceLimitPerClip = 4;

    private readonly World _world;
    private Voice[] _voices = new Voice[32];
    private readonly Stack<int> _free = new();
    private int _used;
    private long _order;
    private int _mixerVersion = -1;
    private bool _reportedNoDevice;

    public AudioSystem(World world)
    {
        _world = world;
        Mixer = new AudioMixer("Main");
        var music = Mixer.AddGroup("Music");
        var effects = Mixer.AddGroup("SFX");
        Mixer.ExposeVolume("MasterVolume", Mixer.Master);
        Mixer.ExposeVolume("MusicVolume", music);
        Mixer.ExposeVolume("SFXVolume", effects);
        world.PauseChanged += OnWorldPaused;
    }

    public IAudioBackend Backend { get; private set; } = new SilentAudioBackend();

    /// <summary>True while no device plays the sound.</summary>
    public bool IsSilent => Backend is SilentAudioBackend;

    /// <summary>The game's mixer: "Master" with "Music" and "SFX" under it, exposed as "MasterVolume", "MusicVolume" and "SFXVolume".</summary>
    public AudioMixer Mixer { get; }

    /// <summary>How many voices of one clip are heard at once, unless the clip sets its own limit.</summary>
    public int VoiceLimitPerClip { get; set; } = DefaultVoiceLimitPerClip;

    /// <summary>Voices playing or paused, heard or not.</summary>
    public int VoiceCount => _used - _free.Count;

    /// <summary>
    /// Plays through <paramref name="backend"/> from now on. A backend whose device did not open is
    /// dropped with one log line, and the game stays silent.
    /// </summary>
    public void UseBackend(IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        if (!backend.IsReady)
        {
            if (!_reportedNoDevice) Log.Warning("[Audio] no sound device could be opened; the game runs without sound");
            _reportedNoDevice = true;
            backend.Dispose();
            return;
        }
        var old = Backend;
        Backend = backend;
        for (var i = 0; i < _used; i++)
        {
            ref var v = ref _voices[i];
            if (!v.InUse) continue;
            if (v.Handle != 0) old.Stop(v.Handle);
            v.Handle = 0;
            if (!v.Virtual) StartOnBackend(ref v);
        }
        old.Dispose();
    }

    /// <summary>Stops everything and closes the backend; the system stays usable, silent.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _used; i++)
        {
            if (_voices[i].InUse) End(i);
        }
        Backend.Dispose();
        Backend = new SilentAudioBackend();
    }

    public void Run(World world)
    {
        var dt = world.IsPaused ? 0f : world.Time.UnscaledDeltaTime;
        var mixerChanged = Mixer.Version != _mixerVersion;
        _mixerVersion = Mixer.Version;
        for (var i = 0; i < _used; i++)
        {
            ref var v = ref _voices[i];
            if (!v.InUse) continue;
            if (!v.Paused && dt > 0f)
            {
                v.Time += dt * MathF.Abs(v.Source.Pitch);
                var length = v.Clip.Length;
                if (v.Time >= length)
                {
                    if (LoopsOf(ref v) && length > 0f) v.Time %= length;
                    else
                    {
                        End(i);
                        continue;
                    }
                }
            }
            Sync(ref v, mixerChanged);
        }
        Backend.Update();
    }

    internal int StartVoice(AudioSource source, AudioClip clip, float position, bool oneShot, float volumeScale)
    {
        var index = _free.Count > 0 ? _free.Pop() : Grow();
        ref var v = ref _voices[index];
        v = new Voice
        {
            InUse = true,
            Source = source,
            Clip = clip,
            OneShot = oneShot,
            VolumeScale = volumeScale,
            Time = Math.Clamp(position, 0f, clip.Length),
            Order = ++_order,
        };
        MakeRoomFor(clip, index);
        if (!v.Virtual) StartOnBackend(ref v);
        return index;
    }

    internal float TimeOf(int index) => _voices[index].Time;

    internal void Seek(int index, float position)
    {
        ref var v = ref _voices[index];
        v.Time = Math.Clamp(position, 0f, v.Clip.Length);
        if (v.Handle != 0) Backend.Seek(v.Handle, v.Time);
    }

    /// <summary>Ends the source's main voice, or with <paramref name="oneShotsToo"/> every voice it has.</summary>
    internal void StopSource(AudioSource source, bool oneShotsToo)
    {
        for (var i = 0; i < _used; i++)
        {
            ref var v = ref _voices[i];
            if (v.InUse && v.Source == source && (oneShotsToo || !v.OneShot)) End(i);
        }
    }

    internal void PauseSource(AudioSource source, bool paused)
    {
        for (var i = 0; i < _used; i++)
        {
            ref var v = ref _voices[i];
            if (!v.InUse || v.Source != source) continue;
            v.Paused = paused;
            if (v.Handle != 0) Backend.SetPaused(v.Handle, paused || _world.IsPaused);
        }
    }

    /// <summary>Voices of <paramref name="clip"/> that are heard (not pushed out by the per-clip limit).</summary>
    public int AudibleVoicesOf(AudioClip clip)
    {
        var count = 0;
        for (var i = 0; i < _used; i++)
        {
            ref var v = ref _voices[i];
            if (v.InUse && v.Clip == clip && !v.Virtual) count++;
        }
        return count;
    }

    // Over the limit, the oldest voice of the clip that does not loop falls silent (it still runs to
    // its end, so the game's bookkeeping is unchanged); when every voice loops the new one stays silent.
    private void MakeRoomFor(AudioClip clip, int newIndex)
    {
        var limit = clip.VoiceLimit > 0 ? clip.VoiceLimit : VoiceLimitPerClip;
        var heard = 0;
        var oldest = -1;
        for (var i = 0; i < _used; i++)
        {
            ref var v = ref _voices[i];
            if (!v.InUse || i == newIndex || v.Clip != clip || v.Virtual) continue;
            heard++;
            if (!LoopsOf(ref v) && (oldest < 0 || v.Order < _voices[oldest].Order)) oldest = i;
        }
        if (heard < limit) return;
        if (oldest < 0)
        {
            _voices[newIndex].Virtual = true;
            return;
        }
        ref var victim = ref _voices[oldest];
        if (victim.Handle != 0) Backend.Stop(victim.Handle);
        victim.Handle = 0;
        victim.Virtual = true;
    }

    private void StartOnBackend(ref Voice v)
    {
        v.SourceVersion = v.Source.Version;
        v.SentVolume = GainOf(ref v);
        v.SentPitch = v.Source.Pitch;
        v.SentLoop = LoopsOf(ref v);
        v.Handle = Backend.Start(v.Clip, v.Time, v.SentLoop, v.SentVolume, v.SentPitch);
        if (v.Handle != 0 && (v.Paused || _world.IsPaused)) Backend.SetPaused(v.Handle, true);
    }

    private void Sync(ref Voice v, bool mixerChanged)
    {
        if (v.Handle == 0) return;
        var source = v.Source;
        if (mixerChanged || source.Version != v.SourceVersion)
        {
            v.SourceVersion = source.Version;
            var gain = GainOf(ref v);
            if (gain != v.SentVolume) Backend.SetVolume(v.Handle, v.SentVolume = gain);
            if (source.Pitch != v.SentPitch) Backend.SetPitch(v.Handle, v.SentPitch = source.Pitch);
            var loop = LoopsOf(ref v);
            if (loop != v.SentLoop) Backend.SetLoop(v.Handle, v.SentLoop = loop);
        }
    }

    private static float GainOf(ref Voice v)
    {
        var source = v.Source;
        if (source.Mute) return 0f;
        var group = source.OutputAudioMixerGroup;
        return source.Volume * v.VolumeScale * (group?.Gain ?? 1f);
    }

    private static bool LoopsOf(ref Voice v) => !v.OneShot && v.Source.Loop;

    private void End(int index)
    {
        ref var v = ref _voices[index];
        if (v.Handle != 0) Backend.Stop(v.Handle);
        var source = v.Source;
        var oneShot = v.OneShot;
        v = default;
        _free.Push(index);
        source.OnVoiceEnded(index, oneShot);
    }

    private void OnWorldPaused(bool paused)
    {
        for (var i = 0; i < _used; i++)
        {
            ref var v = ref _voices[i];
            if (v.InUse && v.Handle != 0) Backend.SetPaused(v.Handle, paused || v.Paused);
        }
    }

    private int Grow()
    {
        if (_used == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
        return _used++;
    }

    private struct Voice
    {
        public bool InUse;
        public AudioSource Source;
        public AudioClip Clip;
        public bool OneShot;
        public bool Paused;
        public bool Virtual;
        public float VolumeScale;
        public float Time;
        public long Order;
        public int Handle;
        public int SourceVersion;
        public float SentVolume;
        public float SentPitch;
        public bool SentLoop;
    }
}
