/*
 * Feeds small JSON skill definitions through the content loader and checks which breakAfter values
 * it accepts: -1 or at least 1 for a damaging skill, and also 0 for one that deals no damage.
 */
using Engine.Assets;
using Talvio;

namespace Game.Tests.Players;

public sealed class SkillDefinitionTests
{
    [Theory]
    [InlineData(true, -1, true)]    // no limit
    [InlineData(true, 1, true)]
    [InlineData(true, 4, true)]
    [InlineData(true, 0, false)]    // would break before its first hit
    [InlineData(true, -2, false)]
    [InlineData(false, 0, true)]    // a skill that deals no damage never counts hits
    public void A_damaging_skill_lasts_at_least_one_hit_or_has_no_limit(bool canDealDamage, int breakAfter, bool loads)
    {
        var registry = new DataTypeRegistry();
        registry.RegisterAssembly(typeof(GameBoot).Assembly);
        // C# prints a bool as "True", which is not valid JSON, so the flag is spelled out in lower
        // case.
        var json = $$"""{ "$type": "skill_attribute", "skillId": "skill_test", "canDealDamage": {{(canDealDamage ? "true" : "false")}}, "breakAfter": {{breakAfter}} }""";

        var error = Record.Exception(() => new ContentLoader(registry).LoadTexts([("Talvio/Skills/skill_test", json)]));

        if (loads)
        {
            Assert.Null(error);
            return;
        }
        // IsType wants exactly ContentException, so a load that fails in some other way does not
        // pass as a refusal.
        var fault = Assert.IsType<ContentException>(error);
        Assert.Contains("breakAfter", fault.Message, StringComparison.Ordinal);
        Assert.Contains("skill_test", fault.Message, StringComparison.Ordinal);
    }
}
