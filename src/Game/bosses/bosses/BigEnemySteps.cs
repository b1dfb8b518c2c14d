using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Run.Rules;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// What bosses and mini bosses do alike: the contact attack, the hit flash, the chase speed, the
/// armour of a hit, facing the hero and the death fade. Both bases call these with their own state.
/// </summary>
internal static class BigEnemySteps
{
    public const float HitFlashSeconds = 0.2f;
    public const float HitFlashPeak = 0.75f;
    private const float HitFlashRiseSeconds = 0.05f;
    public const float StillSpeedSquared = 1e-10f;
    public const float FadePeak = 0.85f;
    public const float FadeSeconds = 1f;

    private static readonly int FadeId = Material.PropertyToId(MaterialFloats.FadeAmount);
    private static readonly int HitId = Material.PropertyToId(MaterialFloats.HitEffectBlend);

    /// <summary>The strongest slow counts alone: two slows of 30 % and 50 % take 50 % off.</summary>
    public static float Speed(Enemy enemy, float speed)
    {
        var slow = 0f;
        var effects = enemy.DealtStatusEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].statusEffect is StatusEffectSlow s && s.slowPercentage > slow) slow = s.slowPercentage;
        }
        return enemy.ForceSpeedMultiplier * enemy.SpeedMultiplier * (speed - speed * slow / 100f);
    }

    public static float Armour(EnemyData data, DamageType type) => type switch
    {
        DamageType.Magical => data.magicalArmor,
        DamageType.Physical => data.physicalArmor,
        _ => 0f,
    };

    /// <summary>
    /// One frame of the hit flash: eased towards its peak while <paramref name="hitDuration"/> lasts
    /// (the look of a fresh 0.05 s rise each frame, without a tween a frame), then off.
    /// </summary>
    public static void HitFlash(SpriteRenderer? body, ref float hitDuration, float dt)
    {
        if (body == null) return;
        var material = body.Material;
        if (hitDuration > 0f)
        {
            var current = material.GetFloat(HitId);
            var share = Easing.Evaluate(Easing.Default, MathF.Min(1f, dt / HitFlashRiseSeconds));
            material.SetFloat(HitId, current + (HitFlashPeak - current) * share);
            hitDuration -= dt;
        }
        else
        {
            material.SetFloat(HitId, 0f);
        }
    }

    /// <summary>The combatant behind a "Player"-tagged collider: the component on the collider's parent.</summary>
    public static Sentient? ContactSentient(SceneObject other)
    {
        if (!other.CompareTag(Mob.PlayerTag)) return null;
        return other.Transform.Parent?.Owner.GetComponent<Sentient>();
    }

    /// <summary>A touch starts a wait of one attack cooldown before its first hit; the same combatant may be listed twice.</summary>
    public static void AddContact(List<Sentient> sentients, List<float> cooldowns, SceneObject other, float attackCooldown)
    {
        var sentient = ContactSentient(other);
        if (sentient == null) return;
        sentients.Add(sentient);
        cooldowns.Add(attackCooldown);
    }

    /// <summary>The end of a touch forgets the first entry of that combatant.</summary>
    public static void RemoveContact(List<Sentient> sentients, List<float> cooldowns, SceneObject other)
    {
        var sentient = ContactSentient(other);
        if (sentient == null) return;
        var index = sentients.IndexOf(sentient);
        if (index < 0) return;
        sentients.RemoveAt(index);
        cooldowns.RemoveAt(index);
    }

    /// <summary>Each contact's hit lands when its wait runs out, with the data's status effects, then waits again.</summary>
    public static void ContactAttack(Enemy self, EnemyData data, DamageType type, List<StatusEffectInfo> modifiers,
        List<Sentient> sentients, List<float> cooldowns, float dt)
    {
        for (var i = 0; i < cooldowns.Count; i++)
        {
            if (cooldowns[i] <= 0f)
            {
                var target = sentients[i];
                var center = self.CenterPosition;
                target.TakeDamage(data.enemyId, GameCalculation.GetEnemyTotalDamage(data, data.baseDamage), type, false, new Vector2(center.X, center.Y));
                for (var m = 0; m < modifiers.Count; m++)
                {
                    if (modifiers[m].CanTrigger() && modifiers[m].statusEffect is { } effect) target.DealStatusEffect(effect);
                }
                // The hit may have ended the fight and cleared the lists.
                if (self.IsKilled || i >= cooldowns.Count) return;
                cooldowns[i] = data.attackCooldown;
            }
            else
            {
                cooldowns[i] -= dt;
            }
        }
    }

    /// <summary>The unit direction from <paramref name="from"/> to the hero's centre in x and y; zero when they meet.</summary>
    public static Vector2 DirectionToHero(Enemy self, Vector3 from)
    {
        var target = self.controller?.Target;
        if (target == null) return Vector2.Zero;
        return Direction(from, target.CenterPosition);
    }

    public static Vector2 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var length = d.Length();
        return length > 1e-5f ? new Vector2(d.X / length, d.Y / length) : Vector2.Zero;
    }

    /// <summary>Faces the body sprite along x: left below 0, right above, unchanged at 0.</summary>
    public static void FaceSprite(SpriteRenderer? body, float x)
    {
        if (body == null) return;
        if (x < 0f) body.FlipX = true;
        else if (x > 0f) body.FlipX = false;
    }

    public static bool IsRooted(Enemy enemy)
    {
        var effects = enemy.DealtStatusEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].statusEffect is StatusEffectRoot) return true;
        }
        return false;
    }

    /// <summary>The centre of the body sprite's bounds, relative to the enemy's position.</summary>
    public static Vector3 MeasureCentre(Enemy enemy)
    {
        if (enemy.characterSR == null || !enemy.characterSR.TryGetWorldBounds(out var b)) return Vector3.Zero;
        var centre = new Vector3(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, 0f);
        return centre - enemy.Transform.Position;
    }

    /// <summary>The death fade, "_FadeAmount" from 0 to 0.85 over 1 s; the caller destroys the body when it completes.</summary>
    public static Tween FadeOut(Enemy enemy)
    {
        var material = enemy.characterSR?.Material ?? new Material();
        material.SetFloat(FadeId, 0f);
        return enemy.World.Tweens.To(material, static m => m.GetFloat(FadeId), static (m, v) => m.SetFloat(FadeId, v), FadePeak, FadeSeconds);
    }

    public static void SetFloat(SpriteRenderer? renderer, string property, float value) =>
        renderer?.Material.SetFloat(Material.PropertyToId(property), value);

    /// <summary>Kills the tweens on the body sprite and its material.</summary>
    public static void KillSpriteTweens(Enemy enemy)
    {
        var sprite = enemy.characterSR;
        if (sprite == null) return;
        var tweens = enemy.World.Tweens;
        if (sprite.SharedMaterial != null) tweens.KillTarget(sprite.SharedMaterial);
        tweens.KillTarget(sprite);
    }

    /// <summary>
    /// The hero behind a collider whose parent is tagged "Player", if it is the hero. The hero also
    /// carries its pickup and aim ranges as triggers under the same parent; only its tagged body
    /// counts as a touch, or a shot would strike from several units away.
    /// </summary>
    public static Player? ContactPlayer(SceneObject other, out bool tagged)
    {
        var parent = other.Transform.Parent?.Owner;
        tagged = parent != null && parent.CompareTag(Mob.PlayerTag) && other.CompareTag(Mob.PlayerTag);
        return tagged ? parent!.GetComponent<Player>() : null;
    }
}
