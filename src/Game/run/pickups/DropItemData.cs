using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Talvio.Players.Character;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Run.Pickups;

/// <summary>One kind of pickup: how it looks, how it leaves its source and what it does when collected.</summary>
public abstract class DropItemData : DataAsset
{
    public string dropItemId = "";
    public string dropItemName = "";
    public Sprite? dropItemSprite;
    public bool hasCollectAnimation = true;
    public bool showDirection;
    public DirectionImportance directionImportance = DirectionImportance.Normal;
    public float itemScale = 1f;
    public Vector3 itemColliderPosition;
    public float itemColliderRadius;
    public Template? customPrefab;

    public abstract void OnCollected(Player player);

    public abstract void OnItemDroppedMethod(DropItem dropItem, Transform source);

    /// <summary>Most kinds appear right where their source was.</summary>
    protected static void PlaceAtSource(DropItem dropItem, Transform source) => dropItem.Transform.Position = source.Position;

    protected static void PlayOnce(AudioClip? clip)
    {
        if (clip != null) AudioManager.Instance?.PlayOneShot(clip);
    }
}
