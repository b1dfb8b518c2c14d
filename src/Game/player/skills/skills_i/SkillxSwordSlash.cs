using System.Collections;
using System.Numerics;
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

    public override void Use() => LaunchRoutine(SlashCor());

    public void OnTriggerEnter(Collider other) => StandardSkillHit(other, Transform);

    private IEnumerator SlashCor()
    {
        PlaySound("sword_slash");
        var area = AreaFactor();
        var amount = 1 + ExtraProjectiles();
        for (var i = 0; i < amount; i++)
        {
            var upward = i % 2 == 1;
            var slash = Spawn(upward ? upwardSlash : downwardSlash, slashParent ?? Transform, upward ? nameof(upwardSlash) : nameof(downwardSlash));
            if (slash == null) yield break;
            if (!upward) initialScale = MathF.Abs(slash.Transform.LocalScale.X);
            var scale = initialScale * area;
            var left = OwnerPlayer.LastFaceDirectionVector.X < 0f;
            // A half turn about x mirrors the upward slash in y, one about the vertical axis mirrors a left slash in x.
            slash.Transform.LocalScale = new Vector3(left ? -scale : scale, upward ? -scale : scale, 1f);
            slash.Transform.LocalPosition = new Vector3(left ? -0.5f : 0.5f, 0f, 0f);
            slash.SetActive(true);
            var animator = AnimatorOf(slash);
            var use = UseOf(slash);
            while (!IsOver(slash, use) && NormalizedTime(animator) < 1f) yield return null;
            if (!IsOver(slash, use)) Release(slash);
            yield return AfterSlashWait;
        }
    }
}
