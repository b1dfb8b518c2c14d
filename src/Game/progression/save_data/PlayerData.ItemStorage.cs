using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>The count of each storage item, such as keys ("i_s_d").</summary>
    public class ItemStorage
    {
        public const string ITEMS = "a";

        [JsonProperty(ITEMS)] public OrderedDictionary<string, int> items = new(StringComparer.Ordinal);
    }
}
