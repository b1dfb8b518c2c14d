using Kestrune.Data;

namespace Talvio.Progression.Rewards;

/// <summary>Where random relic rewards are drawn from: the relic manager in the game, a stub in tests.</summary>
public interface IRelicRewardSource
{
    /// <summary>How many relic kinds a draw can name.</summary>
    int RelicKindCount { get; }

    /// <summary>Whether the id names a relic kind.</summary>
    bool IsRelic(string id);

    /// <summary>One grant of one random relic with the given amount.</summary>
    RegularData GetSimilarRandomRelicRegularData(int count);

    /// <summary>Grants of amount 1 for <paramref name="count"/> different relics (at most <see cref="RelicKindCount"/>).</summary>
    List<RegularData> GetRandomRelicRegularData(int count);
}
