using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;

namespace Talvio.Run.Pickups;

/// <summary>
/// One pooled pickup on the map. Fresh from the pool it counts as collected, so nothing can take it
/// before <see cref="ResetAll"/> has set it up. Its hop, its glide into the hero and the magnet's pull
/// are stepped in its own update rather than by routines, so a busy run makes no garbage per pickup.
/// </summary>
public sealed class DropItem : Component, ICollectablePickup, IVisibilityListener
{
    public const string COLLECTABLE_TAG = "Collectable";
    public const float COLLECT_MOVE_DURATION = 0.3f;
    public const float ATTRACT_SPEED = 3.25f;

    public SpriteRenderer? sr;

    private Routine? _dropAnimation;
    private Phase _phase;
    private Tween _move;
    private Action? _arrived;
    private float _arcElapsed;
    private Vector3 _arcStart;
    private Vector3 _arcControl;
    private Vector3 _arcEnd;

    public DropItemData? data { get; private set; }
    public bool IsCollected { get; private set; } = true;
    public bool IsAttracted { get; private set; }
    public DropItemsController? controller { get; private set; }

    /// <summary>The trigger sphere the hero's collect range touches, relative to the pickup.</summary>
    public float ColliderRadius { get; private set; }
    public Vector3 ColliderCenter { get; private set; }
    public bool ColliderEnabled { get; private set; }

    public event Action? OnDropItemCollected;

    protected override void Awake() => sr ??= GetComponent<SpriteRenderer>();

    public void SetController(DropItemsController owner) => controller = owner;

    public void ChangeData(DropItemData kind)
    {
        data = kind;
        ResetAll();
    }

    public void ResetAll()
    {
        RemoveAnimCor();
        IsCollected = false;
        IsAttracted = false;
        var scale = data?.itemScale ?? 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        ColliderRadius = data?.itemColliderRadius ?? 0f;
        ColliderCenter = data?.itemColliderPosition ?? Vector3.Zero;
        ColliderEnabled = true;

        // Detach before destroying: destruction waits for the frame's end, and a reused pickup must
        // never show its old visual beside the new one.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).Owner;
            child.Transform.SetParent(null);
            World.Destroy(child);
        }
        if (data?.customPrefab != null)
        {
            if (sr != null) sr.Enabled = false;
            World.Instantiate(data.customPrefab, Transform);
        }
        else if (sr != null)
        {
            sr.Enabled = true;
            sr.Sprite = data?.dropItemSprite;
        }
    }

    public void DropAnimation(IEnumerator animation)
    {
        RemoveAnimCor();
        _dropAnimation = StartRoutine(animation);
    }

    // A pickup lying still rests from Update: a peak run has hundreds of them.
    public DropItem() => WantsUpdate = false;

    private void SetPhase(Phase phase)
    {
        _phase = phase;
        WantsUpdate = phase != Phase.None;
    }

    /// <summary>The hop of a gem or coin along a quadratic curve, stepped each frame without a routine.</summary>
    public void DropAnimation(Vector3 p0, Vector3 p1, Vector3 p2)
    {
        RemoveAnimCor();
        _arcStart = p0;
        _arcControl = p1;
        _arcEnd = p2;
        _arcElapsed = 0f;
        SetPhase(Phase.Arc);
        Step();
    }

    public void MoveTowardsPlayer(Action callback)
    {
        IsAttracted = true;
        RemoveAnimCor();
        var player = controller?.Player;
        if (player == null)
        {
            callback();
            return;
        }
        Transform.SetParent(player.Transform);
        _move = Transform.LocalMoveTo(Vector3.Zero, ATTRACT_SPEED).SetSpeedBased().SetEase(Ease.InBack);
        _arrived = callback;
        SetPhase(Phase.Attracting);
    }

    public void Collected()
    {
        if (IsCollected) return;
        IsCollected = true;
        var player = controller?.Player;
        if (player == null || data == null) return;
        Transform.SetParent(player.Transform);
        SetPhase(Phase.WaitBeforeCollect);
        Step();
    }

    public void RemoveAnimCor()
    {
        StopRoutine(_dropAnimation);
        _dropAnimation = null;
        _move.Kill();
        _arrived = null;
        SetPhase(Phase.None);
    }

    /// <summary>
    /// The hero's collect range touched this pickup. One already flying in to the hero (collected or
    /// pulled by a magnet) is left alone, so a magnet's count of arrivals always completes.
    /// </summary>
    public void OnCollectRangeContact()
    {
        if (IsCollected || IsAttracted) return;
        World.Tweens.KillTarget(Transform);
        RemoveAnimCor();
        Collected();
    }

    /// <summary>Off-screen pickups stop taking part in contacts; those with their own visual keep their collider.</summary>
    public void OnBecameInvisible()
    {
        if (data?.customPrefab == null) ColliderEnabled = false;
    }

    public void OnBecameVisible()
    {
        if (data?.customPrefab == null) ColliderEnabled = true;
    }

    protected override void Update()
    {
        if (_phase != Phase.None) Step();
    }

    /// <summary>Advances the arc, the collection or the attraction as far as this frame allows.</summary>
    private void Step()
    {
        while (true)
        {
            switch (_phase)
            {
                case Phase.Arc:
                    if (_arcElapsed >= DropItemArc.MOVE_ANIM_DURATION_IN_SECONDS)
                    {
                        SetPhase(Phase.None);
                        return;
                    }
                    Transform.Position = DropItemArc.Bezier(_arcStart, _arcControl, _arcEnd, _arcElapsed / DropItemArc.MOVE_ANIM_DURATION_IN_SECONDS);
                    _arcElapsed += Time.DeltaTime;
                    return;
                case Phase.WaitBeforeCollect:
                    if (!CanCollect()) return;
                    if (data!.hasCollectAnimation)
                    {
                        _move = Transform.LocalMoveTo(Vector3.Zero, COLLECT_MOVE_DURATION).SetEase(Ease.InBack);
                        SetPhase(Phase.CollectMove);
                        return;
                    }
                    SetPhase(Phase.WaitAfterCollect);
                    continue;
                case Phase.CollectMove:
                    if (_move.IsActive) return;
                    SetPhase(Phase.WaitAfterCollect);
                    continue;
                case Phase.WaitAfterCollect:
                    if (!CanCollect()) return;
                    SetPhase(Phase.None);
                    FinishCollection();
                    return;
                case Phase.Attracting:
                    if (_move.IsActive) return;
                    SetPhase(Phase.None);
                    var arrived = _arrived;
                    _arrived = null;
                    controller?.ReturnToPool(this);
                    arrived?.Invoke();
                    return;
                default:
                    return;
            }
        }
    }

    private bool CanCollect() => controller?.Player is { CanCollectItems: true };

    private void FinishCollection()
    {
        var owner = controller!;
        data!.OnCollected(owner.Player!);
        owner.TriggerDropItemsCollected(this);
        owner.ReturnToPool(this);
        OnDropItemCollected?.Invoke();
    }

    private enum Phase
    {
        None,
        Arc,
        WaitBeforeCollect,
        CollectMove,
        WaitAfterCollect,
        Attracting,
    }
}
