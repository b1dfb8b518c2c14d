using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;

namespace Talvio.Run.Pickups;

/// <summary>
/// One pooled pickup on the map. Fresh from the pool it counts as collected, so nothing can take it
/// before <see cref="ResetAll"/> has set it up.
/// </summary>
public class DropItem : Component
{
    public const string COLLECTABLE_TAG = "Collectable";
    public const float COLLECT_MOVE_DURATION = 0.3f;
    public const float ATTRACT_SPEED = 3.25f;

    public SpriteRenderer? sr;

    private Routine? _dropAnimation;
    private Routine? _attraction;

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

    public void MoveTowardsPlayer(Action callback)
    {
        IsAttracted = true;
        RemoveAnimCor();
        _attraction = StartRoutine(Attraction(callback));
    }

    public void Collected()
    {
        if (IsCollected) return;
        IsCollected = true;
        _attraction = StartRoutine(Collection());
    }

    public void RemoveAnimCor()
    {
        StopRoutine(_dropAnimation);
        StopRoutine(_attraction);
        _dropAnimation = null;
        _attraction = null;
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

    private IEnumerator Collection()
    {
        var owner = controller;
        var player = owner?.Player;
        if (owner == null || player == null || data == null) yield break;
        Transform.SetParent(player.Transform);
        while (!PickupPlayer.CanCollectItems(player)) yield return null;
        if (data.hasCollectAnimation)
            yield return Transform.LocalMoveTo(Vector3.Zero, COLLECT_MOVE_DURATION).SetEase(Ease.InBack);
        while (!PickupPlayer.CanCollectItems(player)) yield return null;
        data.OnCollected(player);
        owner.TriggerDropItemsCollected(this);
        owner.ReturnToPool(this);
        OnDropItemCollected?.Invoke();
    }

    private IEnumerator Attraction(Action callback)
    {
        var owner = controller;
        var player = owner?.Player;
        if (owner == null || player == null)
        {
            callback();
            yield break;
        }
        Transform.SetParent(player.Transform);
        yield return Transform.LocalMoveTo(Vector3.Zero, ATTRACT_SPEED).SetSpeedBased().SetEase(Ease.InBack);
        owner.ReturnToPool(this);
        callback();
    }
}
