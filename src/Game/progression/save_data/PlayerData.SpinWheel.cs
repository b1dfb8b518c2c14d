/*
 * Stores two separate spin allowances in one JSON object: a next time and a used flag for the free
 * spin, a next time and a count for advert spins, each starting at 0 or false.
 */
using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>The spin wheel's free and advert spins ("s_w").</summary>
    public class SpinWheel
    {
        public const string NEXT_FREE_SPIN_TIME = "a";
        public const string TODAY_HAS_SPIN_FREE = "b";
        public const string ADS_SPIN_COUNT = "c";
        public const string NEXT_ADS_SPIN_TIME = "d";

        [JsonProperty(NEXT_FREE_SPIN_TIME)] public long nextFreeSpinTime;
        [JsonProperty(TODAY_HAS_SPIN_FREE)] public bool todayHasSpinFree;
        [JsonProperty(ADS_SPIN_COUNT)] public int adsSpinCount;
        [JsonProperty(NEXT_ADS_SPIN_TIME)] public long nextAdsSpinTime;
    }
}
