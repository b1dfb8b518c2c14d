using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;

namespace Talvio.Players.Skills;

/// <summary>Down and up slashes in front of the hero, one after another; they hit through the skill's own object.</summary>
public sealed class SkillxSwordSlash : SkilloWeapon, ITriggerEnterHandler
{
    private const float AFTER_SLASH = 0.1f;
    private static readonly WaitForSeconds AfterSlashWait = new(AFTER_SLASH);

    public Template? downwardSlash;
    public Template? upwardSlash;
    public Transform? slashParent;
    public float initialScale = 1f;

    protected override void Start()
    {
        Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        base.Start();
    }

    public override void Use()
    {
        var slashes = _spareSlashes.Count > 0 ? _spareSlashes.Pop() : new Slashes(this);
        slashes.Begin();
        LaunchRoutine(slashes);
    }

    public void OnTriggerEnter(Collider other) => StandardSkillHit(other, Transform);

    // Used every second or so at a chapter's peak, with uses overlapping, so the routines are kept for reuse.
    private readonly Stack<Slashes> _spareSlashes = new();

    /// <summary>The i-th slash of a use, shown; null when none could be made.</summary>
    private SceneObject? ShowSlash(int i, float area)
    {
        var upward = i % 2 == 1;
        var slash = Spawn(upward ? upwardSlash : downwardSlash, slashParent ?? Transform, upward ? nameof(upwardSlash) : nameof(downwardSlash));
        if (slash == null) return null;
        if (!upward) initialScale = MathF.Abs(slash.Transform.LocalScale.X);
        var scale = initialScale * area;
        var left = OwnerPlayer.LastFaceDirectionVector.X < 0f;
        // A half turn about x mirrors the upward slash in y, one about the vertical axis mirrors a left slash in x.
        slash.Transform.LocalScale = new Vector3(left ? -scale : scale, upward ? -scale : scale, 1f);
        slash.Transform.LocalPosition = new Vector3(left ? -0.5f : 0.5f, 0f, 0f);
        slash.SetActive(true);
        return slash;
    }

    /// <summary>
    /// One use: the sound, then each slash in turn, given back once played and followed by a short pause;
    /// back among the spares when done.
    /// </summary>
    private sealed class Slashes(SkillxSwordSlash skill) : KeptRoutine
    {
        private float _area;
        private int _amount;
        private int _next;
        private SceneObject? _slash;
        private Animator? _animator;
        private int _use;
        private int _step;

        public void Begin()
        {
            _step = 0;
            Current = null;
        }

        public override bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    PlaySound("sword_slash");
                    _area = skill.AreaFactor();
                    _amount = 1 + skill.ExtraProjectiles();
                    _next = 0;
                    goto case 1;
                case 1:
                    if (_next >= _amount) return Done();
                    _slash = skill.ShowSlash(_next, _area);
                    if (_slash == null) return Done();
                    _animator = AnimatorOf(_slash);
                    _use = UseOf(_slash);
                    _step = 2;
                    goto case 2;
                case 2:
                    if (!IsOver(_slash!, _use) && NormalizedTime(_animator) < 1f)
                    {
                        Current = null;
                        return true;
                    }
                    if (!IsOver(_slash!, _use)) skill.Release(_slash!);
                    _step = 3;
                    Current = AfterSlashWait;
                    return true;
                case 3:
                    _next++;
                    _step = 1;
                    goto case 1;
                default:
                    return false;
            }
        }

        private bool Done()
        {
            _step = 4;
            Current = null;
            _slash = null;
            _animator = null;
            skill._spareSlashes.Push(this);
            return false;
        }
    }
}
