/*
 * Checks that a world takes its screen and shader value names from the settings it is given, and
 * that unusable settings are refused. Screen sizes belong to one world, while the default settings
 * and the material property names are static and outlive it. Tests touching that static state must
 * leave it as they found it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Core;

public class WorldSettingsTests
{
    [Fact]
    public void A_world_lays_out_and_looks_through_the_screen_it_was_given()
    {
        var world = new World(seed: 1, settings: TestWorlds.Settings);
        // Created second on purpose: the camera and canvas made below belong to the newest world,
        // and so must see 800 by 400 instead of the first world's screen.
        var landscape = new World(seed: 1, settings: new WorldSettings(new ScreenSize(800, 400), TestWorlds.Settings.MaterialFloats));
        var host = new HeadlessHost(landscape);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var canvas = RectTransform.NewObject("Canvas").Owner.AddComponent<Canvas>();
        host.RunFrames(1);

        Assert.Equal(new ScreenSize(1080, 1920), world.Screen);
        Assert.True(new Vector2(800f, 400f) == canvas.ReferenceResolution, "a screen canvas lays out at the world's screen, not a fixed one");
        Assert.True(new Vector2(800f, 400f) == canvas.RectTransform.Size, "the root canvas covers the world's screen");
        // An orthographic size of 5 is half the view's height, so 400 pixels cover 10 units, 40
        // pixels each; the width of 800 then spans 20 units.
        Assert.Equal(40f, camera.PixelsPerUnit);
        Assert.True(new Vector2(400f, 200f) == camera.WorldToScreen(Vector3.Zero), "the camera's centre is the middle of the world's screen");
        Assert.Equal(20f, camera.ViewRect.Width);
        Assert.True(new RectF(0f, 0f, 800f, 400f) == landscape.Ui.SafeArea, "the safe area starts as the whole screen");
    }

    [Fact]
    public void A_world_without_settings_and_no_default_says_what_it_needs()
    {
        var saved = WorldSettings.Default;
        WorldSettings.Default = null;
        try
        {
            var e = Assert.Throws<InvalidOperationException>(() => new World(seed: 1));
            Assert.Contains("WorldSettings", e.Message);
        }
        finally
        {
            // The default is static, so leaving it null would make later tests that create a world
            // without settings throw.
            WorldSettings.Default = saved;
        }
    }

    [Fact]
    public void The_shader_values_keep_the_names_the_first_world_gave_them()
    {
        // Five names satisfy the settings' own check, so the refusal comes from the World
        // constructor.
        var renamed = new WorldSettings(new ScreenSize(1080, 1920), ["_A", "_B", "_C", "_D", "_E"]);

        var e = Assert.Throws<InvalidOperationException>(() => new World(seed: 1, settings: renamed));
        Assert.Contains(TestWorlds.Flash, e.Message);
        // The refused world must not have disturbed the ids already handed out.
        Assert.Equal(1, Material.PropertyToId(TestWorlds.Dissolve));
    }

    [Theory]
    [InlineData(0, 1920, 5)]
    [InlineData(1080, -1, 5)]
    [InlineData(1080, 1920, 4)]
    [InlineData(1080, 1920, 6)]
    public void Settings_that_cannot_drive_the_screen_or_the_shader_are_refused(int width, int height, int names)
    {
        // The last two cases use a valid screen with four and six names, so only the count can be
        // what is refused.
        var floats = Enumerable.Range(0, names).Select(i => "_V" + i).ToArray();
        Assert.Throws<ArgumentException>(() => new WorldSettings(new ScreenSize(width, height), floats));
    }
}
