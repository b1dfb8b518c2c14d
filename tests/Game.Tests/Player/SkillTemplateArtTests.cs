/*
 * Registers the art library's sprites and then the skill templates in a fresh world, instantiates
 * each skill effect, and checks that its renderers, inactive children included, hold a sprite. It
 * also searches the log for names that no registration supplied.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Talvio.Art;
using Talvio.Templates.Skills;
using Xunit;

namespace Game.Tests.Players;

public sealed class SkillTemplateArtTests
{
    [Fact]
    public void Every_skill_effect_is_drawn_with_sprites_the_art_library_makes()
    {
        var world = new World(1);
        world.MakeCurrent();
        using var log = new MemoryLogSink();
        ArtRegistration.RegisterAll(ArtLibrary.Build(), world.Assets);
        SkillTemplates.RegisterAll(world.Assets);

        var effects = world.Assets.LoadAll<Template>(SkillTemplates.FOLDER + "Fx");
        Assert.NotEmpty(effects);
        var renderers = new List<Engine.Rendering.SpriteRenderer>();
        foreach (var effect in effects)
        {
            world.Instantiate(effect).GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var renderer in renderers)
                Assert.True(renderer.Sprite != null, $"\"{effect.Path}\" draws \"{renderer.Owner.Name}\" without a sprite");
        }
        // The sink was opened before registration, so this covers loading and instantiation too.
        Assert.False(log.Contains("is not registered"), "a skill effect names a sprite the art library does not make");
    }
}
