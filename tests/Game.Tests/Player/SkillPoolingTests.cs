using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Pooling;
using Engine.Rendering;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

public sealed class SkillPoolingTests
{
    private const int Frames = 540;

    /// <summary>
    /// The same seeded scene twice: once as the game plays it, the skill's objects reused from its
    /// pools, and once keeping none, so each use builds its objects afresh and each object given back
    /// is destroyed. Every hit lands on the same frame with the same damage, and every sprite
    /// drawn has the same place, size, turn, colour and frame, in both.
    /// </summary>
    [Theory]
    [InlineData("skill_mighty_sweep")]
    [InlineData("skill_orb_circulation")]
    [InlineData("skill_poison_mushroom")]
    [InlineData("skill_rain_arrow")]
    [InlineData("skill_ray")]
    [InlineData("skill_shadow_hound")]
    [InlineData("skill_shadow_slash")]
    [InlineData("skill_sword_beam")]
    [InlineData("skill_sword_slash")]
    [InlineData("skill_thunder")]
    [InlineData("skill_water_projectile")]
    [InlineData("skill_bear_trap")]
    [InlineData("skill_boomerang")]
    [InlineData("skill_chain_lightning")]
    [InlineData("skill_claw")]
    [InlineData("skill_crossbow")]
    [InlineData("skill_cyclone")]
    [InlineData("skill_earth_stomp")]
    [InlineData("skill_fairy")]
    [InlineData("skill_fireball")]
    [InlineData("skill_fire_boots")]
    [InlineData("skill_flying_dagger")]
    [InlineData("skill_hand_bomb")]
    [InlineData("skill_magic_circle")]
    public void A_reused_skill_object_plays_exactly_as_a_fresh_one(string skillId)
    {
        var (pooledFrames, pooledReuses) = Play(skillId, fresh: false);
        var (freshFrames, freshReuses) = Play(skillId, fresh: true);

        Assert.Equal(0, freshReuses);
        // The orbs and the magic circle stay out for good: those skills have nothing to reuse.
        if (skillId != "skill_orb_circulation" && skillId != "skill_magic_circle") Assert.True(pooledReuses > 0, $"{skillId} should reuse its objects within {Frames} frames");
        for (var i = 0; i < Frames; i++)
        {
            if (pooledFrames[i] != freshFrames[i]) Assert.Fail($"{skillId} differs at frame {i}:\n pooled: {pooledFrames[i]}\n fresh:  {freshFrames[i]}");
        }
        Assert.Contains(pooledFrames, f => f.Contains("hit ", StringComparison.Ordinal));
    }

    private static (string[] Frames, int Reuses) Play(string skillId, bool fresh)
    {
        using var f = new SkillFixture();
        var skill = f.Take(SkillFixture.Attribute(skillId));
        skill.AttributeBoost[SkillBoost.ADD_PROJECTILES] += 2f;
        if (fresh) skill.keptObjectsPerTemplate = 0;
        if (skill is SkillxPoisonMushroom mushroom) mushroom.spawnRadius = 0.3f;
        // The fairy bobs by the clock: both runs read the same one.
        f.World.Time.Clock = new Engine.Time.ManualUtcClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        // Fire boots light only while the hero runs; the fairy aims where the enemy stands.
        if (skill is SkillxFireBoots) f.Hero.Script.Stick(1, new Vector2(0f, 1f));
        if (skill is SkillxFairy fairy) fairy.fairyAimRadius = 0.6f;

        var frames = new string[Frames];
        var renderers = new List<SpriteRenderer>();
        var line = new StringBuilder();
        var sprites = new List<string>();
        var seenHits = 0;
        for (var i = 0; i < Frames; i++)
        {
            // The hero walks a small circle round the enemy's side, so every use starts somewhere new.
            var t = i / 60f;
            f.Player.Transform.Position = new Vector3(MathF.Cos(t) * 0.3f, MathF.Sin(t) * 0.3f, 0f);
            f.Player.LastFaceDirectionVector = new Vector2(-MathF.Sin(t), MathF.Cos(t));
            f.Hero.Host.Step();

            line.Clear();
            for (; seenHits < f.Enemy.Hits.Count; seenHits++)
            {
                var hit = f.Enemy.Hits[seenHits];
                line.Append(CultureInfo.InvariantCulture, $"hit {hit.Source} {hit.Damage:0.###} {hit.Type}; ");
            }
            renderers.Clear();
            f.World.FindComponents(renderers);
            // What is drawn, not the order objects happen to sit in the world: a reused trail copy keeps its old place.
            sprites.Clear();
            foreach (var r in renderers)
            {
                if (!r.IsActiveAndEnabled) continue;
                var tr = r.Transform;
                sprites.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{r.Owner.Name} {tr.Position.X:0.####},{tr.Position.Y:0.####} {tr.LossyScale.X:0.####},{tr.LossyScale.Y:0.####} {tr.Rotation:0.##} {r.Color} {r.Sprite?.Name}; "));
            }
            sprites.Sort(StringComparer.Ordinal);
            foreach (var sprite in sprites) line.Append(sprite);
            frames[i] = line.ToString();
        }
        return (frames, Reuses(f.World));
    }

    private static int Reuses(World world)
    {
        var members = new List<PoolMember>();
        foreach (var root in world.Roots) root.GetComponentsInChildren(members, includeInactive: true);
        var reuses = 0;
        foreach (var member in members) reuses += Math.Max(0, member.Uses - 1);
        return reuses;
    }
}
