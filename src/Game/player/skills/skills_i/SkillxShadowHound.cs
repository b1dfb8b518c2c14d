using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>A summoned hound runs after random enemies in reach (or wanders near the hero) and yells on each use, hurting all around it.</summary>
public sealed class SkillxShadowHound : SkilloSummoning
{
    // Filled at each use; the picks are read at once, so one list serves every use.
    private readonly List<Enemy> _targets = [];

    private const float GROW_DURATION = 0.5f;
    private const float YELL_LIFE = 0.45833334f;
    private const float YELL_DISPOSE_DISTANCE = 7f;
    private const float REACH_ENEMY = 0.5f;
    private const float REACH_SPOT = 0.75f;
    private static readonly WaitForSeconds YellLifeWait = new(YELL_LIFE);

    public SceneObject? shadowHoundInstance;
    public PhysicsBody? shadowHoundRb;
    public Template? shadowHoundYellInstance;
    public Transform? shadowHoundYellParent;
    public float shadowHoundYellRadius = 1.5f;
    public float shadowHoundSpeed = 5f;
    public float shadowHoundTargetCDIfNotFindAny = 1f;
    public bool startMoving;
    public Vector2 faceVector = Vector2.Zero;
    public Vector3 targetPosition = Vector3.Zero;
    public Enemy? targetEnemy;
    public float targetCooldown;
    private SkillInstanceData? yellInstanceData;
    private SpriteRenderer? houndSprite;

    protected override void Start()
    {
        yellInstanceData = StandardInstanceData("shadow_hound_yell", OnYellHit, OnYellUpdate, DestroyInstance);
        Transform.LocalPosition = Vector3.Zero;
        startMoving = false;
        if (shadowHoundInstance != null)
        {
            shadowHoundInstance.SetActive(true);
            houndSprite = shadowHoundInstance.GetComponentInChildren<SpriteRenderer>();
            var hound = shadowHoundInstance.Transform;
            hound.LocalPosition = Vector3.Zero;
            // The hound roams on its own: it leaves the hero's hierarchy so the hero's steps do not drag it.
            hound.SetParent(null, true);
            hound.LocalScale = Vector3.Zero;
            hound.ScaleTo(new Vector3(1f, 1f, 0f), GROW_DURATION).OnComplete(() => startMoving = true);
        }
        base.Start();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (shadowHoundInstance != null) World.Destroy(shadowHoundInstance);
    }

    protected override void Update()
    {
        if (!startMoving || isStopped || player == null || shadowHoundInstance == null || shadowHoundInstance.IsDestroyed) return;
        var hound = shadowHoundInstance.Transform;
        // A target killed, put back in the pool or destroyed is no target: the hound looks again.
        if (targetEnemy != null && (targetEnemy.IsDestroyed || targetEnemy.IsKilled || !targetEnemy.Owner.ActiveInHierarchy))
        {
            targetEnemy = null;
            targetCooldown = 0f;
        }
        if (targetCooldown <= 0f)
        {
            ChooseTarget();
            return;
        }

        var position = hound.Position;
        if (targetEnemy != null)
        {
            var to = targetEnemy.CenterPosition;
            if (Distance2D(position, to) > REACH_ENEMY) faceVector = Direction(position, to);
            else targetCooldown = 0f;
        }
        else
        {
            if (Distance2D(position, targetPosition) > REACH_SPOT) faceVector = Direction(position, targetPosition);
            else targetCooldown = 0f;
        }

        // Facing left is a half turn about the vertical axis: a mirror of the sprite.
        if (houndSprite != null)
        {
            if (faceVector.X < 0f) houndSprite.FlipX = true;
            else if (faceVector.X > 0f) houndSprite.FlipX = false;
        }
        if (shadowHoundRb != null) shadowHoundRb.Velocity = shadowHoundSpeed * faceVector;
        targetCooldown -= Time.DeltaTime;
    }

    public override void Use() => Yell();

    /// <summary>The hound's yell; also callable from an animation event.</summary>
    public void Yell()
    {
        var yell = _spareYells.Count > 0 ? _spareYells.Pop() : new YellRoutine(this);
        yell.Begin();
        LaunchRoutine(yell);
    }

    private readonly Stack<YellRoutine> _spareYells = new();

    private void ChooseTarget()
    {
        var targets = _targets;
        OwnerPlayer.GetRandomTarget(1, false, targets);
        if (targets.Count > 0) targetEnemy = targets[0];
        else
        {
            targetEnemy = null;
            targetPosition = OwnerPlayer.Transform.Position + new Vector3(WanderOffset(), WanderOffset(), 0f) with { Z = 0f };
        }
        targetCooldown = shadowHoundTargetCDIfNotFindAny;
    }

    // Two to four units to one side or the other, never right on the hero.
    private float WanderOffset() => World.Random.Range(0, 2) == 1 ? World.Random.Range(-4f, -2f) : World.Random.Range(2f, 4f);

    /// <summary>The yell around the hound, made at once; false when there is no hound or no yell could be made.</summary>
    private bool StartYell(out SkillInstance? instance, out SceneObject? yell, out int use)
    {
        instance = null;
        yell = null;
        use = 0;
        if (shadowHoundInstance == null || shadowHoundInstance.IsDestroyed) return false;
        PlaySound("shadow_hound");
        yell = Spawn(shadowHoundYellInstance, shadowHoundYellParent, nameof(shadowHoundYellInstance));
        if (yell == null) return false;
        yell.Transform.Position = shadowHoundInstance.Transform.Position;
        yell.SetActive(true);
        var r = shadowHoundYellRadius * AreaFactor();
        yell.Transform.LocalScale = new Vector3(r, r, 1f);
        instance = SetUp(yell, yellInstanceData!);
        use = UseOf(yell);
        return true;
    }

    /// <summary>One yell: made at once, gone after its life unless already over; back among the spares when done.</summary>
    private sealed class YellRoutine(SkillxShadowHound skill) : KeptRoutine
    {
        private SkillInstance? _instance;
        private SceneObject? _yell;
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
                    if (!skill.StartYell(out _instance, out _yell, out _use)) return Done();
                    _step = 1;
                    Current = YellLifeWait;
                    return true;
                case 1:
                    if (!IsOver(_yell!, _use)) _instance!.Dispose();
                    return Done();
                default:
                    return false;
            }
        }

        private bool Done()
        {
            _step = 2;
            Current = null;
            _instance = null;
            _yell = null;
            skill._spareYells.Push(this);
            return false;
        }
    }

    private void OnYellHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    private void OnYellUpdate(SkillInstance instance, float deltaTime)
    {
        if (player != null && Distance2D(instance.Transform.Position, player.CenterPosition) > YELL_DISPOSE_DISTANCE) instance.Dispose();
    }

    private static Vector2 Direction(Vector3 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        var length = d.Length();
        return length > 1e-5f ? d / length : Vector2.Zero;
    }
}
