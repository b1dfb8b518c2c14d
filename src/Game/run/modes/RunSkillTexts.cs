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
    public static string SkillDescription(SkillAttribute attribute) =>
        Translate.GetTranslationText(attribute.skillId + "_description", attribute.skillName);

    /// <summary>The description of the level add-on at that index; empty past the last one.</summary>
    public static string AddOnDescription(SkillAttribute attribute, int index)
    {
        if (index < 0 || index >= attribute.levelUpAddOns.Count) return "";
        var addOn = attribute.levelUpAddOns[index];
        return Translate.GetTranslationText(addOn.addOnId + "_description", addOn.description);
    }

    public static Sprite? Icon(SkillAttribute attribute) => SpriteAtlasLoader.GetSprite("icon_" + attribute.skillId);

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
