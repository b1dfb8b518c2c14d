using Engine.Assets;
using Talvio.Enemies.Mobs;

namespace Talvio.Templates.Enemies;

/// <summary>
/// The walk animations of every mob kind in the art set, registered as "Animators/mob_slime",
/// "Animators/big_mob_ogre" ... so a mob profile can name its looks by path.
/// </summary>
public static class MobAnimators
{
    public const string Folder = "Animators/";
    private const string FirstFrame = "_walk_0";

    /// <summary>Registers one animator per sprite name "mob_*_walk_0" or "big_mob_*_walk_0"; the sprites must be registered already.</summary>
    public static void Register(AssetStore store, IEnumerable<string> spriteNames)
    {
        foreach (var name in spriteNames)
        {
            if (!name.EndsWith(FirstFrame, StringComparison.Ordinal)) continue;
            if (!name.StartsWith("mob_", StringComparison.Ordinal) && !name.StartsWith("big_mob_", StringComparison.Ordinal)) continue;
            var kind = name[..^FirstFrame.Length];
            store.Register(Folder + kind, MobAnimations.ForKind(store, kind));
        }
    }
}
