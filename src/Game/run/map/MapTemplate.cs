using Engine.Assets;

namespace Talvio.Run.Map;

/// <summary>One kind of map cell: the object it shows and the edge codes of its sides.</summary>
[DataType("map_template")]
public sealed class MapTemplate : DataAsset
{
    public string mapName = "";
    public Template? template;
    public MapValue neighbors = new();

    public override void Validate(IList<string> errors)
    {
        if (template == null) errors.Add("field \"template\": a map cell needs the template of its object");
    }
}
