using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Logging;
using Engine.Physics;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

/// <summary>How the lightning leaps: from victim to nearest victim, never twice on one, past the gone.</summary>
public sealed class ChainLightningTests : IDisposable
{
    private const float COOLDOWN = 2f;

    // The fixture's own enemy stands at (0.6, 0), the nearest to the hero: every chain starts there.
    private readonly SkillFixture _f = new();

    public void Dispose() => _f.Dispose();

    private TestEnemy AddEnemy(float x, float y)
    {
        var root = new SceneObject("Enemy " + x + "," + y);
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var enemy = root.AddComponent<TestEnemy>();
        enemy.enemyData = new TestMobData();
        enemy.CurrentHealth = 1_000_000f;
        root.Transform.Position = new Vector3(x, y, 0f);
        var hit = new SceneObject("Hit", root.Transform) { Tag = "Hitable" };
        var collider = hit.AddComponent<CircleCollider>();
        collider.Radius = 0.4f;
        collider.IsTrigger = true;
        return enemy;
    }

    private SkillxChainLightning Take()
    {
        var skill = (SkillxChainLightning)_f.Take(SkillFixture.Attribute("skill_chain_lightning", cooldown: COOLDOWN));
        _f.Run(0.1f);
        return skill;
    }

    /// <summary>Runs until the first chain's first strike lands (at the end of the first cooldown).</summary>
    private void RunToFirstStrike()
    {
        for (var i = 0; i < 400 && _f.Enemy.Hits.Count == 0; i++) _f.Hero.Host.RunFrames(1);
        Assert.Single(_f.Enemy.Hits);
    }

    [Theory]
    [InlineData(2f, 4)]  // each next enemy inside the chain's 5-unit reach: the first strike and three leaps
    [InlineData(6f, 1)]  // each next enemy beyond it: the chain stops after its first strike
    public void A_chain_leaps_along_a_line_of_enemies_as_far_as_its_reach_and_leap_count_allow(float spacing, int struck)
    {
        var line = new List<TestEnemy> { _f.Enemy };
        for (var i = 1; i <= 5; i++) line.Add(AddEnemy(0.6f + i * spacing, 0f));
        var skill = Take();

        RunToFirstStrike();
        _f.Run(1f);

        for (var i = 0; i < line.Count; i++)
            Assert.True(line[i].Hits.Count == (i < struck ? 1 : 0), $"enemy {i} along the line was struck {line[i].Hits.Count} times");
        Assert.Empty(skill.enemiesInRange);
        Assert.Empty(skill.hitEnemies);
    }

    [Fact]
    public void A_lone_chain_gives_back_its_search_sphere_after_one_leap_delay()
    {
        var skill = Take();
        RunToFirstStrike();

        Assert.Single(skill.hitEnemies);
        _f.Run(skill.chainDelay + 0.05f);
        Assert.Empty(skill.hitEnemies);
    }

    [Fact]
    public void A_chain_never_strikes_one_enemy_twice_even_where_it_is_the_nearest_every_time()
    {
        // Two enemies close together and nobody else: the chain goes to the second and ends there.
        var other = AddEnemy(1.6f, 0f);
        Take();

        RunToFirstStrike();
        _f.Run(1f);

        Assert.Single(_f.Enemy.Hits);
        Assert.Single(other.Hits);
    }

    [Theory]
    [InlineData(true)]   // destroyed
    [InlineData(false)]  // back in its pool: inactive
    public void An_enemy_listed_near_the_victim_that_is_gone_by_the_leap_is_passed_over(bool destroyed)
    {
        using var log = new MemoryLogSink();
        var near = AddEnemy(1.6f, 0f);
        var far = AddEnemy(3.6f, 0f);
        Take();
        RunToFirstStrike();
        // Let the sphere report both around the first victim, then take the nearer one away.
        _f.Run(0.05f);
        if (destroyed) _f.World.Destroy(near.Owner);
        else near.Owner.SetActive(false);

        _f.Run(1f);

        Assert.Empty(near.Hits);
        Assert.Single(far.Hits);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_bolt_from_a_victim_that_is_gone_starts_where_that_victim_was_last_seen()
    {
        var next = AddEnemy(2.6f, 0f);
        Take();
        RunToFirstStrike();
        var lastCentre = _f.Enemy.CenterPosition;
        _f.World.Destroy(_f.Enemy.Owner);

        // Up to the leap, then one frame into the leap's bolt.
        LineRenderer? bolt = null;
        for (var i = 0; i < 30 && next.Hits.Count == 0; i++) _f.Hero.Host.RunFrames(1);
        Assert.Single(next.Hits);
        _f.Hero.Host.RunFrames(1);
        var lines = new List<LineRenderer>();
        _f.World.FindComponents(lines);
        bolt = lines.Find(l => l.IsActiveAndEnabled && Vector3.Distance(l.GetPosition(1), next.CenterPosition) < 1e-3f);

        Assert.NotNull(bolt);
        Assert.Equal(lastCentre, bolt!.GetPosition(0));
    }

    [Fact]
    public void Each_chain_of_one_use_keeps_its_own_struck_list_so_two_chains_may_strike_the_same_enemy()
    {
        var second = AddEnemy(1.2f, 0f);
        _f.Range.OnTriggerEnter(second.Owner.Transform.Children[0].Owner);
        _f.Player.AttributeBoostFixed[Talvio.Players.Effects.PlayerFixedBoost.PROJECTILE] = 1f;
        Take();

        RunToFirstStrike();
        _f.Run(1f);

        // Chain one: first enemy, then the second; chain two: the second, then the first.
        Assert.Equal(2, _f.Enemy.Hits.Count);
        Assert.Equal(2, second.Hits.Count);
    }
}
