using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>How far along the talent chain the player is ("t_pr").</summary>
    public class TalentProgress
    {
        public const string LEARNED_INDEX = "a";

        /// <summary>Index of the last talent learned; -1 when none.</summary>
        [JsonProperty(LEARNED_INDEX)] public int learnedIndex;
    }
}
