using Engine.Assets;
using Engine.Rendering;

namespace Talvio.Progression.Classes;

/// <summary>The shard item of one hero class: the id its shards carry in reward strings.</summary>
[DataType("hero_shard_data")]
public sealed class HeroShardData : DataAsset
{
    public string heroShardId = "";
    public string heroShardName = "";
    public Sprite? heroShardSprite;

    public override void Validate(IList<string> errors)
    {
        if (string.IsNullOrWhiteSpace(heroShardId)) errors.Add("field \"heroShardId\": a hero shard needs an id");
    }
}
