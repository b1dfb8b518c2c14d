using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>The shop's running cooldowns and today's relic offers ("s_d").</summary>
    public class ShopProgress
    {
        public const string SHOP_ENDED_COOLDOWNS = "a";
        public const string TODAY_SHOP_RELIC_ITEMS = "b";
        public const string TODAY_SHOP_RELIC_ITEM_COST = "c";

        [JsonProperty(SHOP_ENDED_COOLDOWNS)] public OrderedDictionary<string, long> shopEndedCooldowns = new(StringComparer.Ordinal);
        [JsonProperty(TODAY_SHOP_RELIC_ITEMS)] public List<string> todayShopRelicItems = [];

        /// <summary>The prices of the offers above, in the same order.</summary>
        [JsonProperty(TODAY_SHOP_RELIC_ITEM_COST)] public List<string> todayShopRelicItemCost = [];
    }
}
