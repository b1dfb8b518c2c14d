using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Scenes;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Shell;
using Talvio.Templates.Skills;

namespace Talvio.App;

/// <summary>
/// A developer's start: once a run's hero has its first skill, it is also given the named skills,
/// as if each had been taken at a level-up, so a skill can be watched in play without waiting for
/// the draft to offer it.
/// </summary>
internal sealed class SkillGrant : Component
{
    private string[] _skillIds = [];

    /// <summary>Call after the boot: every game scene's hero gets the skills.</summary>
    public static void Install(World world, string[] skillIds)
    {
        world.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex != (int)SceneID.GameScene) return;
            new SceneObject("Skill Grant").AddComponent<SkillGrant>()._skillIds = skillIds;
        };
    }

    protected override void Update()
    {
        var hero = World.FindComponent<Player>();
        if (hero == null || hero.appliedSkills.Count == 0) return;
        foreach (var id in _skillIds)
        {
            var attribute = World.Assets.TryLoad<SkillAttribute>(SkillTemplates.ATTRIBUTE_FOLDER + id, out var a) ? a : null;
            var template = World.Assets.TryLoad<Template>(SkillTemplates.FOLDER + id, out var t) ? t : null;
            if (attribute == null || template == null)
            {
                Log.Error($"[App] No skill \"{id}\" to give the hero");
                continue;
            }
            hero.AddOrUpgradeSkill(new UpgradeSkillData { attribute = attribute, skill = template });
            Log.Info($"[App] The hero is given \"{id}\"");
        }
        World.Destroy(Owner);
    }
}
