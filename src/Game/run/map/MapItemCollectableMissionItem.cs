/*
 * Answers a pickup with a particle burst at the item's position and a clip, leaving the player
 * unchanged; MapItemInfoCollectable has already notified its listeners and counted the item by
 * then.
 */
using Engine.Assets;
using Engine.Audio;
using Talvio.Players.Character;

namespace Talvio.Run.Map;

/// <summary>An item a gathering objective asks for.</summary>
[DataType("map_item_collectable_mission_item")]
public sealed class MapItemCollectableMissionItem : MapItemDataCollectable
{
    public Template? collectParticleGO;
    public AudioClip? onCollectedClip;

    public override void Collect(MapItemObjectCollectable collectObject, Player player)
    {
        MapItemEffects.Particle(collectObject.World, collectParticleGO, collectObject.Transform.Position);
        MapItemEffects.Play(onCollectedClip);
    }
}
