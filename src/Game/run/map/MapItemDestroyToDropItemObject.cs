using Engine.Assets;
using Engine.Audio;

namespace Talvio.Run.Map;

/// <summary>A crate or barrel broken for its drops, with a varied sound on each hit and on breaking.</summary>
[DataType("map_item_destroy_to_drop_item_object")]
public sealed class MapItemDestroyToDropItemObject : MapItemDataDestroyable
{
    public Template? destroyParticleGO;
    public List<AudioClip> onHitClip = [];
    public List<AudioClip> onDestroyedClip = [];

    public override void Hit(MapItemInfoDestroyable destroyableInfo, MapItemObjectDestroyable hitObject) =>
        MapItemEffects.PlayAny(hitObject.World, onHitClip);

    public override void Destroy(MapItemObjectDestroyable destroyedObject)
    {
        MapItemEffects.Particle(destroyedObject.World, destroyParticleGO, MapItemEffects.Centre(destroyedObject));
        MapItemEffects.PlayAny(destroyedObject.World, onDestroyedClip);
    }
}
