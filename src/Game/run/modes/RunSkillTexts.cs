using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Kestrune.DataManagement;
using Kestrune.Utilities.Languages;
using Talvio.Players.Skills;

namespace Talvio.Run.Modes;

/// <summary>The texts and icons of skills on the run's cards, looked up by the skill's id.</summary>
internal static class RunSkillTexts
{
    public static string SkillDescription(SkillAttribute attribute) => attribute.GetTranslatedSkillDescription();

    /// <summary>The description of the level add-on at that index, its value filled in; empty past the last one.</summary>
    public static string AddOnDescription(SkillAttribute attribute, int index)
    {
        if (index < 0 || index >= attribute.levelUpAddOns.Count) return "";
        return attribute.levelUpAddOns[index].GetTranslatedAddOnDescription();
    }

    /// <summary>The skill's own icon, else the icon atlas's sprite named after the skill.</summary>
    public static Sprite? Icon(SkillAttribute attribute) => attribute.skillIconSprite ?? SpriteAtlasLoader.GetSprite("icon_" + attribute.skillId);

    /// <summary>The definition a skill template carries, read from a throw-away instance.</summary>
    public static SkillAttribute? AttributeOf(Template template)
    {
        var world = World.Current;
        if (world == null) return null;
        var instance = world.Instantiate(template);
        var attribute = instance.GetComponent<Skill>()?.attribute;
        world.Destroy(instance);
        return attribute;
    }
}
