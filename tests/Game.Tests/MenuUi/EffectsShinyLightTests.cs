/*
 * Checks the timing and rotation of the two-layered glow effect on a headless menu world. Create
 * instantiates the template and sets its delay, fade and clock before the first frame runs, so the
 * effect starts with the test's values.
 */
using Engine.Assets;
using Engine.UI;
using Talvio.MenuUI.Effects;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

public sealed class EffectsShinyLightTests : IDisposable
{
    private readonly EffectsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private ShinyLight Create(float delay, bool unscaled)
    {
        var copy = _fx.World.Ui.Instantiate(_fx.World.Assets.Load<Template>(MenuEffectTemplates.ShinyLightPath)!, _fx.Canvas);
        var light = copy.GetComponent<ShinyLight>()!;
        light.delayTime = delay;
        light.fadeInDuration = 0.5f;
        light.tweenHasSetUpdate = unscaled;
        return light;
    }

    [Fact]
    public void After_its_delay_the_glow_fades_in_and_the_two_lights_turn_against_each_other()
    {
        var light = Create(delay: 1f, unscaled: false);
        _fx.Step();
        Assert.Equal(0f, light.light1Image!.Alpha);
        _fx.Seconds(0.9);
        Assert.Equal(0f, light.light1!.Transform.LocalRotation, 0.01f);

        _fx.Seconds(2.1);
        Assert.Equal(1f, light.light1Image.Alpha);
        Assert.Equal(1f, light.light2Image!.Alpha);
        // About 3 s have run and the first was delay, so 2 s of turning give -90 and 45 degrees,
        // roughly 45 and 22.5 degrees a second in opposite directions.
        Assert.Equal(-90f, light.light1.Transform.LocalRotation, 3f);
        Assert.Equal(45f, light.light2!.Transform.LocalRotation, 2f);

        _fx.World.Destroy(light.Owner);
        _fx.Step(2);
        // KillTarget's zero shows that destroying the light left no tween on its transform.
        Assert.Equal(0, _fx.World.Tweens.KillTarget(light.light1.Transform));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void On_unscaled_time_the_glow_turns_while_game_time_is_stopped(bool unscaled, bool turns)
    {
        var light = Create(delay: 0f, unscaled: unscaled);
        _fx.Step(2);
        // Time stops only after two frames, once the glow is under way.
        _fx.World.Time.TimeScale = 0f;
        var before = light.light1!.Transform.LocalRotation;
        _fx.Seconds(1);
        Assert.Equal(turns, MathF.Abs(light.light1.Transform.LocalRotation - before) > 10f);
    }
}
