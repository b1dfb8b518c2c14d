using Engine.Assets;

namespace Talvio.Progression.Classes;

/// <summary>A hero class; chapters, the dungeon and trials may force one.</summary>
[DataType("player_class_data")]
public class PlayerClassData : DataAsset
{
    public bool hasMainSkill;
    public List<Template> skillChoices = [];
    public int classIndex;
}
