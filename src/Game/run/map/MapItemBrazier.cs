/*
 * Gives a breakable map item one reaction of its own: a particle burst at its sprite's centre when
 * destroyed.
 */
using Engine.Assets;

namespace Talvio.Run.Map;

[DataType("map_item_brazier")]
public sealed class MapItemBrazier : MapItemDataDestroyable
{
    public Template? destroyParticleGO;

    public override void Destroy(MapItemObjectDestroyable destroyedObject) =>
        MapItemEffects.Particle(destroyedObject.World, destroyParticleGO, MapItemEffects.Centre(destroyedObject));
}
