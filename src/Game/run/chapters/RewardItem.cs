using Engine.Assets;
using Engine.Rendering;
using Kestrune.Data;
using Kestrune.DataManagement;
using Newtonsoft.Json;

namespace Talvio.Run.Chapters;

/// <summary>One first-clear reward of a chapter: an item id, its icon and an amount.</summary>
public class RewardItem
{
    public string rewardId = "";
    public string rewardIconName = "";
    [NotNegative] public int amount;

    [JsonIgnore] private RegularData? regularData;
    [JsonIgnore] private Sprite? rewardSprite;

    public RegularData GetRegularDataString() =>
        regularData ??= new RegularData(rewardId, amount, RegularData.Condition.INCREMENT, "");

    public Sprite? GetSprite() => rewardSprite ??= SpriteAtlasLoader.GetSprite(rewardIconName);
}
