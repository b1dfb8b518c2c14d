/*
 * Checks a boss-type enemy that takes hits without losing health, reporting each one through an
 * event and a running total. xUnit builds a new instance of the class for each test, so every test
 * gets its own BossFixture and disposes it afterwards. Tests spawn through the Spawn helper, which
 * subscribes to the hit event before returning, so its list catches the first hit and keeps
 * growing while the test goes on.
 */
using System.Numerics;
using Talvio.Bosses.Trial;
using Talvio.Players.Effects;
using Talvio.Run.Rules;
using Talvio.Templates.Bosses;

namespace Game.Tests.Bosses;

/// <summary>The trial's training scarecrow on its real template.</summary>
public sealed class TrialScarecrowTests : IDisposable
{
    private readonly BossFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static TrialScarecrowData Data(float health = 100f) => new()
    {
        enemyId = "trial_scarecrow", baseHealth = health, baseDamage = 50f, attackCooldown = 0.2f,
        physicalArmor = 40f, magicalArmor = 40f, preventKnockback = true, bossPrefab = TrialScarecrowTemplate.Template,
    };

    private TrialScarecrow Spawn(Vector2 at, out List<(float Damage, float TotalDuringEvent)> reports)
    {
        var scarecrow = _f.SpawnBoss<TrialScarecrow>(Data(), at);
        var seen = new List<(float, float)>();
        // Reads the running total inside the event, not after it, so the pair shows whether the
        // total was raised before the event fired. The local list is needed because a lambda
        // cannot capture an out parameter.
        scarecrow.onTrialScarecrowHit += (enemy, damage) => seen.Add((damage, ((TrialScarecrow)enemy).TotalDamageHitFromPlayer));
        reports = seen;
        return scarecrow;
    }

    [Fact]
    public void Each_hit_is_reported_with_its_damage_after_the_total_already_counts_it_and_health_never_moves()
    {
        var scarecrow = Spawn(new Vector2(3f, 0f), out var reports);
        scarecrow.TakeDamageBySkill(_f.Hit(40f));
        scarecrow.TakeDamageBySkill(_f.Hit(60f));
        scarecrow.TakeDamageBySkill(_f.Hit(5000f));

        // The totals run 0 + 40 = 40, 40 + 60 = 100 and 100 + 5000 = 5100. The last hit is fifty
        // times the spawned health of 100, so unchanged health cannot be put down to small hits.
        Assert.Equal([(40f, 40f), (60f, 100f), (5000f, 5100f)], reports);
        Assert.Equal(100f, scarecrow.CurrentHealth);
        Assert.False(scarecrow.IsKilled);
        Assert.Equal(3, _f.Numbers.Shown.Count);
    }

    [Theory]
    [InlineData(DamageType.Physical)]
    [InlineData(DamageType.Magical)]
    [InlineData(DamageType.Pure)]
    public void Damage_is_reported_without_armour(DamageType type)
    {
        var scarecrow = Spawn(new Vector2(3f, 0f), out var reports);
        // Zero is passed as armour although Data gives 40 of both kinds, so a hit reduced by
        // armour would miss this figure.
        var expected = GameCalculation.GetTotalDamageDealtToSentient(scarecrow, 100f, 0f, type);
        scarecrow.TakeDamageBySkill(_f.Hit(100f, type: type));
        Assert.Equal(expected, Assert.Single(reports).Damage, 3);
    }

    [Fact]
    public void A_hero_leaning_on_a_scarecrow_takes_no_damage_and_the_scarecrow_does_not_walk()
    {
        var scarecrow = Spawn(new Vector2(1f, 0f), out _);
        var at = scarecrow.Transform.Position;
        var health = _f.Player.CurrentHealth;
        // Calls the contact handler directly, then runs ten times the 0.2 s attack cooldown, so
        // neither the first touch nor a repeated one may cost health.
        scarecrow.HandleCollisionEnter(_f.Hurtbox);
        _f.Host.RunSeconds(2);
        Assert.Equal(health, _f.Player.CurrentHealth);
        Assert.Equal(at, scarecrow.Transform.Position);
        Assert.Equal(Vector3.Zero, scarecrow.centerOffset);
    }

    [Fact]
    public void After_it_is_killed_a_hit_shows_nothing_and_reports_nothing()
    {
        var scarecrow = Spawn(new Vector2(3f, 0f), out var reports);
        scarecrow.Kill(true);
        scarecrow.TakeDamage("skill_test", 30f, DamageType.Pure, false, Vector2.Zero);
        Assert.Empty(reports);
        Assert.Empty(_f.Numbers.Shown);
    }

    [Fact]
    public void Its_template_has_no_health_bar_on_show()
    {
        var scarecrow = Spawn(new Vector2(3f, 0f), out _);
        Assert.False(scarecrow.healthIndicator!.ActiveSelf);
        Assert.NotNull(scarecrow.characterSR!.Sprite);
    }
}
