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
/// For trying skills out: at the start of each run the hero also holds the named skills, at their
/// first level, as if each had been taken at a level-up.
/// </summary>
internal sealed class SkillGrant : Component
{
    private IReadOnlyList<string> _skillIds = [];

    public static void Install(World world, IReadOnlyList<string> skillIds)
    {
        world.Scenes.SceneLoaded += scene =>
        {
            if (scene.BuildIndex != (int)SceneID.GameScene) return;
            new SceneObject("Skill Grant").AddComponent<SkillGrant>()._skillIds = skillIds;
        };
    }

    // The hero is ready once it holds its main skill; the granted skills join after it.
    protected override void Update()
    {
        var heroes = new List<Player>();
        World.FindComponents(heroes);
        var hero = heroes.Find(p => p.appliedSkills.Count > 0);
        if (hero == null) return;
        foreach (var id in _skillIds)
        {
            if (!World.Assets.TryLoad<SkillAttribute>(SkillTemplates.ATTRIBUTE_FOLDER + id, out var attribute)
                || !World.Assets.TryLoad<Template>(SkillTemplates.FOLDER + id, out var template))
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
