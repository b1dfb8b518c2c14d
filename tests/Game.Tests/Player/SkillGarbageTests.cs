using System.Numerics;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

public sealed class SkillGarbageTests
{
    /// <summary>
    /// Once its pools and routines are warm, a skill that fires every half second makes no garbage: not
    /// its uses, the routines each use starts, its hits, nor its sounds.
    /// </summary>
    [Theory]
    [InlineData("skill_fireball")]
    [InlineData("skill_hand_bomb")]
    [InlineData("skill_rain_arrow")]
    [InlineData("skill_shadow_hound")]
    [InlineData("skill_shadow_slash")]
    [InlineData("skill_sword_beam")]
    [InlineData("skill_sword_slash")]
    [InlineData("skill_thunder")]
    [InlineData("skill_water_projectile")]
    public void A_warm_skill_makes_no_garbage(string skillId)
    {
        using var f = new SkillFixture();
        // The fixture's enemy keeps every hit; room for them all is made up front.
        f.Enemy.Hits.Capacity = 100_000;
        var skill = f.Take(SkillFixture.Attribute(skillId, chance: 0f));
        skill.AttributeBoost[SkillBoost.ADD_PROJECTILES] += 2f;
        var frame = 0;
        void Frames(int n)
        {
            for (var i = 0; i < n; i++, frame++)
            {
                // The hero walks a small circle by the enemy, so each use starts somewhere new.
                var t = frame / 60f;
                f.Player.Transform.Position = new Vector3(MathF.Cos(t) * 0.3f, MathF.Sin(t) * 0.3f, 0f);
                f.Player.LastFaceDirectionVector = new Vector2(-MathF.Sin(t), MathF.Cos(t));
                f.Hero.Host.Step();
            }
        }

        // Long enough for the tables its hits fill to reach their size on every stretch of the hero's circle.
        Frames(4800);
        var hits = f.Enemy.Hits.Count;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        var garbage = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(f.Enemy.Hits.Count > hits, $"{skillId} should keep hitting");
        Assert.Equal(0L, garbage);
    }
}
