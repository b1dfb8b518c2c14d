using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Enemies.Base;

/// <summary>
/// How a shot, blast, hazard or hit object of an enemy shows itself each time it comes out of the
/// pool: its sound, and, for a thing that strikes where it lands, a warning ring on the ground for
/// <see cref="armSeconds"/> before its hit volume and looks appear, so a player can step out of the
/// way. The bot reads <see cref="DangerRadius"/> to keep clear.
/// </summary>
public sealed class EnemyAttackTell : Component
{
    /// <summary>The hit volume, switched on once armed.</summary>
    public Component? hitVolume;

    /// <summary>The warning ring shown while arming.</summary>
    public SceneObject? warning;

    /// <summary>What it looks like once armed.</summary>
    public SceneObject? look;

    public float armSeconds;

    /// <summary>It strikes the ground where it lands (a blast, a hazard, a slam) rather than flying at the hero.</summary>
    public bool staysWhereItLands;

    /// <summary>Radius of what it hits, in world units at its own scale.</summary>
    public float dangerRadius = 0.5f;

    /// <summary>The clip played as it strikes, from the audio manager's playlist; none plays nothing.</summary>
    public string? soundName;

    /// <summary>Longest time the clip keeps playing; the same clip is never stacked.</summary>
    public float soundSeconds = 0.4f;

    private float _armedIn;
    private AudioClip? _clip;
    private bool _clipLooked;

    public bool IsArmed => _armedIn <= 0f;

    /// <summary>The hit radius in world units, the object's scale included.</summary>
    public float DangerRadius => dangerRadius * MathF.Abs(Transform.LossyScale.X);

    // Armed, it has nothing left to count: it rests from Update until it is switched on again.
    public EnemyAttackTell() => WantsUpdate = false;

    private void SetArmedIn(float seconds)
    {
        _armedIn = seconds;
        WantsUpdate = !(seconds <= 0f);
    }

    protected override void OnEnable()
    {
        SetArmedIn(armSeconds);
        if (_armedIn > 0f)
        {
            if (hitVolume != null) hitVolume.Enabled = false;
            warning?.SetActive(true);
            look?.SetActive(false);
        }
        else Strike();
    }

    protected override void Update()
    {
        if (_armedIn <= 0f) return;
        SetArmedIn(_armedIn - Time.DeltaTime);
        if (_armedIn <= 0f) Strike();
    }

    private void Strike()
    {
        SetArmedIn(0f);
        if (hitVolume != null) hitVolume.Enabled = true;
        warning?.SetActive(false);
        look?.SetActive(true);
        PlaySound();
    }

    private void PlaySound()
    {
        if (soundName == null || AudioManager.Instance is not { } audio) return;
        if (!_clipLooked)
        {
            _clip = audio.GetClipFromPlaylist(soundName);
            _clipLooked = true;
        }
        var p = Transform.Position;
        audio.PlaySFX(_clip, new Vector2(p.X, p.Y), soundSeconds, singleton: true);
    }
}
