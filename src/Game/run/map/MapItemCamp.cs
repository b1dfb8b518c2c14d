/*
 * Makes damage to a destroyable map item visible. MapItemInfoDestroyable lowers the health first
 * and then calls Hit, which picks a sprite, flashes it and plays a burst and a clip. The blow that
 * breaks the item skips Hit and calls Destroy, which plays the break effects alone.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Rendering;
using Engine.Tweening;

namespace Talvio.Run.Map;

/// <summary>An enemy camp that shows its damage: one sprite per remaining hit, and a white flash on each.</summary>
[DataType("map_item_camp")]
public sealed class MapItemCamp : MapItemDataDestroyable
{
    public const float HIT_FLASH = 0.75f;
    public const float HIT_FLASH_DURATION = 0.1f;

    private static readonly int HitEffectBlendId = MaterialFloats.Id(MaterialFloats.HitEffectBlend);

    public List<Sprite> campStatusSpriteList = [];
    public Template? hitParticleGO;
    public Template? destroyParticleGO;
    public AudioClip? onHitClip;
    public AudioClip? onDestroyedClip;

    public override void Hit(MapItemInfoDestroyable destroyableInfo, MapItemObjectDestroyable hitObject)
    {
        var sr = hitObject.sr;
        if (sr != null)
        {
            // Remaining health 3, 2, 1 shows the camp's stages 0, 1, 2.
            var stage = 3 - (int)destroyableInfo.RemainingHealth;
            // Any other health, such as 4 or 2.5, keeps the current sprite, as does a list too
            // short for the stage.
            if (destroyableInfo.RemainingHealth is 3f or 2f or 1f && stage < campStatusSpriteList.Count)
                sr.Sprite = campStatusSpriteList[stage];
            Flash(sr.Material, hitObject.World.Tweens);
        }
        MapItemEffects.Particle(hitObject.World, hitParticleGO, MapItemEffects.Centre(hitObject));
        MapItemEffects.Play(onHitClip);
    }

    public override void Destroy(MapItemObjectDestroyable destroyedObject)
    {
        MapItemEffects.Particle(destroyedObject.World, destroyParticleGO, MapItemEffects.Centre(destroyedObject));
        MapItemEffects.Play(onDestroyedClip);
    }

    private static void Flash(Material material, TweenSystem tweens)
    {
        // A hit during a flash ends the running tween, so two tweens never write the same value.
        tweens.KillTarget(material);
        material.SetFloat(HitEffectBlendId, 0f);
        // The blend climbs to 0.75 in 0.1 seconds; the callback then clears it, or the sprite
        // would stay tinted.
        tweens.To(material, static m => m.GetFloat(HitEffectBlendId), static (m, v) => m.SetFloat(HitEffectBlendId, v), HIT_FLASH, HIT_FLASH_DURATION)
            .OnComplete(() => material.SetFloat(HitEffectBlendId, 0f));
    }
}
