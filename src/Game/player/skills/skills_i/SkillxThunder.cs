using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>Lines of lightning bolts strike outwards from the hero in fixed directions, one bolt further out at a time.</summary>
public sealed class SkillxThunder : SkilloMagic
{
    private const float BOLT_LIFE = 0.8666667f;
    private static readonly WaitForSeconds BoltLifeWait = new(BOLT_LIFE);

    public Template? thunderBoltInstance;
    public Transform? thunderBoltParent;
    public int initialThunderboltJumps = 3;
    public int initialDirection = 4;
    public float thunderboltGapDistance = 1f;
    public float thunderboltJumpDelay = 0.3f;
    private SkillInstanceData? thunderInstanceData;

    protected override void Start()
    {
        thunderInstanceData = StandardInstanceData("thunder", OnBoltHit, null, DestroyInstance);
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        base.Start();
    }

    public override void Use()
    {
        var lines = initialDirection + (int)AttributeBoost.GetValueOrDefault(SkillBoost.ADD_THUNDER_DIRECTION);
        var jumps = initialThunderboltJumps + ExtraProjectiles();
        var area = AreaFactor();
        var p = OwnerPlayer.Transform.Position;
        var start = new Vector2(p.X, p.Y);
        for (var i = 0; i < lines; i++) LaunchRoutine(LineCor(start, i * (360f / lines), jumps, area));
    }

    /// <summary>Kept for animation events; a bolt leaves nothing behind on an enemy.</summary>
    public void CreateStatic(Enemy enemy) { }

    private IEnumerator LineCor(Vector2 start, float angleDegrees, int jumps, float area)
    {
        var radians = angleDegrees * (MathF.PI / 180f);
        var step = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        for (var j = 0; j < jumps; j++)
        {
            LaunchRoutine(BoltCor(start + thunderboltGapDistance * (j + 1) * step, area));
            yield return Wait(thunderboltJumpDelay);
        }
    }

    private IEnumerator BoltCor(Vector2 spot, float area)
    {
        var bolt = Spawn(thunderBoltInstance, thunderBoltParent, nameof(thunderBoltInstance));
        if (bolt == null) yield break;
        bolt.SetActive(true);
        var s = bolt.Transform.LocalScale.X * area;
        bolt.Transform.LocalScale = new Vector3(s, s, s);
        bolt.Transform.Position = new Vector3(spot.X, spot.Y, 0f);
        var instance = SetUp(bolt, thunderInstanceData!);
        var use = UseOf(bolt);
        yield return BoltLifeWait;
        if (!IsOver(bolt, use)) instance.Dispose();
    }

    private void OnBoltHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);
}
