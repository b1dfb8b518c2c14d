using Engine.Assets;
using Engine.Core;
using Talvio.Bosses.Trial;

namespace Talvio.Templates.Bosses;

/// <summary>The trial's training scarecrow: the boss body without a health bar, for a dummy has none to lose.</summary>
public static class TrialScarecrowTemplate
{
    public const string Path = "Bosses/Trial Scarecrow";
    public const string Art = "boss_scarecrow";

    public static readonly Template Template = new(Path, Build);

    public static void Register(AssetStore store) => store.Register(Path, Template);

    private static void Build(SceneObject root)
    {
        var scarecrow = root.AddComponent<TrialScarecrow>();
        BossTemplateParts.BossBody(root, scarecrow, Art, 0.9f, 2.6f);
        scarecrow.healthIndicator?.SetActive(false);
    }
}
