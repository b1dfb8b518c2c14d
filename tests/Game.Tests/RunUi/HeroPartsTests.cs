/*
 * Boots the whole game with a bot playing the first run, and checks what can be seen on and around
 * the hero: health bar, status icons, damage numbers, blessing, rage sparks, trail and joystick.
 * The constructor waits until the run is going, so the tests can use the hero at once. Since the
 * bot and the level-up windows keep changing the run, many tests wait for a condition with a time
 * limit instead of a fixed time. Two tests read the draw commands, and have to turn the render
 * list on first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Bot;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Run.Modes;
using Talvio.Run.Rules;
using Talvio.RunUI.Hud;
using Talvio.Templates.RunUI;
using Talvio;

namespace Game.Tests.RunUi;

/// <summary>The hero's own looks in the real game, booted as the app boots it, in the new player's first run.</summary>
public sealed class HeroPartsTests : IDisposable
{
    // The tests' own mouse outweighs the bot's taps, so the first run's lesson is switched off.
    private readonly BotGameFixture _f = new(tutorial: false);

    /// <summary>
    /// Up to 30 seconds are allowed for the start. If that is not enough, the test fails here with
    /// the last 20 log messages, not later with a null hero.
    /// </summary>
    public HeroPartsTests() =>
        Assert.True(_f.RunUntil(() => _f.Game?.IsGameRunning ?? false, 30), "the first run does not start:\n" + string.Join("\n", _f.Log.Messages.TakeLast(20)));

    public void Dispose() => _f.Dispose();

    private Player Hero => _f.Game!.player!;

    /// <summary>
    /// The condition is never true, so this plays the full time. The optional callback is for
    /// values that must be watched as the frames go by.
    /// </summary>
    private void Run(double seconds, Action? each = null) => _f.RunUntil(() => false, seconds, each);

    private static Canvas? CanvasOf(Transform t)
    {
        // The search begins at the transform itself and climbs, so the nearest canvas wins, and
        // null means that there is none up to the root.
        for (var p = t; p != null; p = p.Parent)
        {
            if (p.Owner.GetComponent<Canvas>() is { } canvas) return canvas;
        }
        return null;
    }

    private static bool IsUnder(Transform t, Transform? ancestor)
    {
        // The transform counts as being under itself. A null ancestor gives false, as the loop
        // ends before p can be null.
        for (var p = t; p != null; p = p.Parent)
        {
            if (p == ancestor) return true;
        }
        return false;
    }

    private static List<Image> Images(SceneObject icon)
    {
        var images = new List<Image>();
        icon.GetComponentsInChildren(images, true);
        return images;
    }

    [Fact]
    public void The_health_bar_rides_above_the_hero_on_a_world_canvas_that_does_not_turn_with_it_and_shows_the_health_left()
    {
        var fill = Hero.healthBarFill;
        Assert.NotNull(fill);
        Assert.Equal(CanvasRenderMode.World, CanvasOf(fill.Transform)?.RenderMode);
        // The bar has to move with the hero but stay outside characterTransform, or it would flip
        // whenever the sprite is mirrored.
        Assert.True(IsUnder(fill.Transform, Hero.Transform) && !IsUnder(fill.Transform, Hero.characterTransform), "the bar belongs to the hero but not to its mirrored sprite");
        Assert.True(fill.Transform.Position.Y > Hero.CenterPosition.Y + 0.3f, $"the bar at {fill.Transform.Position} is not above the hero at {Hero.CenterPosition}");
        Assert.Equal(ImageType.Filled, fill.Type);
        Assert.NotNull(fill.Sprite);

        Hero.TakeDamage("test", Hero.MaxHealth * 0.4f, DamageType.Physical, false, Vector2.Zero);
        Assert.True(Hero.CurrentHealth < Hero.MaxHealth, "the hit did not land");
        // The fill is compared with the health really left and not with a fixed 0.6, so the test
        // holds even if the hero's own stats change the damage.
        Assert.Equal(Hero.CurrentHealth / Hero.MaxHealth, fill.FillAmount, 3);
    }

    [Fact]
    public void Every_status_effect_of_the_game_puts_its_own_icon_in_the_row_above_the_bar_and_the_icon_empties_as_the_effect_runs_out()
    {
        var effects = _f.World.Assets.LoadAll<StatusEffect>("Talvio/StatusEffects");
        // Guards the loop below, which would pass without checking anything if no effects were
        // loaded.
        Assert.True(effects.Count >= 7, "the game's status effects are not all there");
        var row = Hero.statusEffectParent;
        Assert.NotNull(row);
        Assert.True(row.Transform.Position.Y > Hero.healthBarFill!.Transform.Position.Y, "the icon row is not above the health bar");

        foreach (var effect in effects)
        {
            // Clears the effect of the previous round, so that the single icon found next belongs
            // to this one.
            Hero.RemoveAllStatusEffect();
            Hero.DealStatusEffect(effect);
            var icon = Assert.Single(Hero.StatusEffectIcons);
            Assert.Same(row.Transform, icon.Transform.Parent);
            var view = icon.GetComponent<StatusEffectView>()!;
            Assert.NotNull(effect.statusEffectIcon);
            Assert.Equal("icon_status_" + effect.statusEffectId, effect.statusEffectIcon.Name);
            var images = Images(icon);
            // An icon is the same sprite drawn twice; one of the two images is of the filled type
            // and empties as time runs out.
            Assert.Equal(2, images.Count);
            Assert.All(images, i => Assert.Same(effect.statusEffectIcon, i.Sprite));
            Assert.Equal(CanvasRenderMode.World, icon.GetComponent<Canvas>()?.RenderMode);
        }

        Hero.RemoveAllStatusEffect();
        var poison = effects.Single(e => e.statusEffectId == "poison");
        Hero.DealStatusEffect(poison);
        var fill = Images(Hero.StatusEffectIcons[0]).Single(i => i.Type == ImageType.Filled);
        var entry = Hero.DealtStatusEffects[0];
        // Game time stands still while a level-up is chosen, so the effect is followed by its own clock.
        Assert.True(_f.RunUntil(() => entry.remainingDuration < poison.duration / 2f, 30), "the poison does not run out");
        // Compared with the time left at this very moment, since the wait may stop somewhat below
        // one half.
        Assert.Equal(entry.remainingDuration / poison.duration, fill.FillAmount, 2);
    }

    [Fact]
    public void The_bar_and_a_status_icon_reach_the_screen_above_the_hero()
    {
        var slow = _f.World.Assets.LoadAll<StatusEffect>("Talvio/StatusEffects").Single(e => e.statusEffectId == "slow");
        Hero.DealStatusEffect(slow);
        _f.World.BuildsRenderList = true;
        // The commands are read after a few frames, because the list was only switched on in the
        // line before.
        Run(0.1);

        var camera = _f.World.Rendering.RenderingCamera!;
        var hero = camera.WorldToScreen(Hero.CenterPosition);
        var commands = _f.World.Rendering.Queue.Commands.ToArray();
        // Screen Y grows downwards, so above the hero means a smaller Y, here by more than 20
        // pixels and within 100 to either side. Texture and source rectangle must both match, so
        // another sprite cut from the same texture is not taken for this one.
        bool DrawnAbove(Sprite sprite) => commands.Any(c => c.Texture == sprite.Texture && c.Source == sprite.Rect && c.Position.Y < hero.Y - 20f && MathF.Abs(c.Position.X - hero.X) < 100f);
        Assert.True(DrawnAbove(slow.statusEffectIcon!), "the slow icon is not drawn above the hero");
        Assert.True(DrawnAbove(Hero.healthBarFill!.Sprite!), "the health bar is not drawn above the hero");
    }

    [Fact]
    public void A_damage_number_shown_on_the_hero_is_drawn_beside_the_hero_at_a_readable_size()
    {
        _f.World.BuildsRenderList = true;
        Hero.damageHitUIController!.ShowDamageHit("1234", Hero.CenterPosition, Hero.CenterPosition, DamageText.PLAYER_DAMAGED_COLOR);
        Run(0.1);

        var hero = _f.World.Rendering.RenderingCamera!.WorldToScreen(Hero.CenterPosition);
        // The unusual text 1234 picks this number out from other texts in the queue, and Single
        // also fails if it was drawn twice.
        var text = Assert.Single(_f.World.Rendering.Queue.Commands.ToArray(), c => c.Kind == DrawKind.Text && c.Text == "1234");
        Assert.True(Vector2.Distance(text.Position, hero) < 150f, $"the number is drawn at {text.Position}, the hero stands at {hero}");
        Assert.True(text.FontSize > 10f, $"the number is drawn {text.FontSize} px tall");
    }

    [Fact]
    public void The_poison_mushroom_poisons_the_mobs_it_hits_and_they_show_the_poison_icon()
    {
        var attribute = _f.World.Assets.Load<SkillAttribute>("Talvio/Skills/skill_poison_mushroom")!;
        // Makes sure that the shipped skill carries poison at all; otherwise the loop below would
        // use up its tries and blame the dealing.
        Assert.Contains(attribute.statusEffectModifiers, m => m.statusEffect?.statusEffectId == "poison");
        var enemies = ((RunEnemies)_f.Game!.enemiesController!).Controller;
        Assert.True(_f.RunUntil(() => enemies.mobList.Count > 0, 60), "no mob came");
        var mob = enemies.mobList[0];
        // The skill is only a holder for the attribute, so the effect is dealt by calling the rule
        // directly and nothing has to be thrown or hit.
        var skill = new SceneObject("Sporecap").AddComponent<WindowsRunFixture.HeldSkill>();
        skill.attribute = attribute;

        // Tries up to 100 times and stops as soon as the mob has an effect, so no single call has
        // to succeed.
        for (var i = 0; i < 100 && mob.DealtStatusEffects.Count == 0; i++) GameCalculation.DealSkillStatusEffectToEnemy(skill, mob);
        var dealt = Assert.Single(mob.DealtStatusEffects);
        Assert.Equal("poison", dealt.statusEffect.statusEffectId);
        Assert.Same(dealt.statusEffect.statusEffectIcon, mob.StatusEffectIcons[0].GetComponentInChildren<Image>()?.Sprite);
    }

    [Fact]
    public void The_blessing_rises_above_the_hero_sinks_into_it_and_leaves_the_hero_glowing()
    {
        var blessing = _f.World.Assets.LoadAll<BlessingEffect>("Talvio/Blessings")[0];
        var anim = Hero.blessingAnim;
        Assert.NotNull(anim);
        Assert.Same(Hero.Transform, anim.Transform.Parent);

        Hero.StartBlessingAnim(blessing);
        Assert.True(anim.Owner.ActiveInHierarchy);
        Assert.Same(blessing.blessingIcon, anim.image!.Sprite);
        var highest = 0f;
        var glow = 0f;
        // Both values rise and fall again within the four seconds, so their peaks are kept frame
        // by frame; at the end there would be nothing left to see.
        Run(4, () =>
        {
            highest = MathF.Max(highest, anim.Transform.LocalPosition.Y);
            glow = MathF.Max(glow, Hero.CharacterSR!.Material.GetFloat(MaterialFloats.InnerOutlineAlpha));
        });

        // The height is local to the hero, the animation's parent, so the hero's walking does not
        // count towards it.
        Assert.True(highest > 1.1f, $"the blessing rose only to {highest}");
        Assert.False(anim.Owner.ActiveSelf, "the absorbed blessing stays on screen");
        Assert.True(glow > 0.05f, "the hero never glowed when the blessing sank in");
    }

    [Fact]
    public void Rage_throws_sparks_off_the_hero_while_it_lasts()
    {
        var sparks = Hero.rageEffect;
        Assert.NotNull(sparks);
        Assert.False(sparks.Owner.ActiveSelf);

        Hero.SetRage(1f);
        // Waits for the first particle and not a fixed time, because a level-up window may hold
        // the game for a while.
        Assert.True(_f.RunUntil(() => sparks.ParticleCount > 0, 10), "the rage shows no sparks");
        Assert.True(sparks.Owner.ActiveInHierarchy && sparks.IsPlaying);

        Assert.True(_f.RunUntil(() => !Hero.IsRage, 30), "the rage never ends");
        // When the rage ends the whole object is switched off, not just the stream of new sparks.
        Assert.False(sparks.Owner.ActiveSelf);
    }

    [Fact]
    public void The_trail_copies_the_hero_sprite_as_it_moves_and_the_copies_fade()
    {
        var trail = Hero.afterImage;
        Assert.NotNull(trail);
        Assert.Same(Hero.CharacterSR, trail.GetComponent<SpriteRenderer>());

        trail.Activate(true);
        var copies = 0;
        // The hero is pushed 0.3 units on each frame to give the trail a path. The largest count
        // is kept, as copies fade while new ones are made.
        Run(0.2, () =>
        {
            Hero.Transform.Position += new Vector3(0.3f, 0f, 0f);
            copies = Math.Max(copies, trail.ShadowImages.Count);
        });
        trail.Activate(false);
        Assert.True(copies >= 2, $"moving about 2 units left {copies} copies");
        // No frame is played after Activate(false), so the copies must be gone by the time that
        // call returns.
        Assert.Empty(trail.ShadowImages);
    }

    [Fact]
    public void A_mouse_drag_on_the_screen_shows_the_stick_and_moves_its_knob_the_way_the_hero_goes()
    {
        var stick = Hero.joystick!;
        Assert.NotNull(stick.joystickBase);
        Assert.NotNull(stick.joystickInner);
        Assert.False(stick.joystickBase.ActiveSelf, "the stick shows before a touch");
        var mouse = new Mouse();
        _f.World.Input.AddSource(mouse);
        var start = new Vector2(540f, 1500f);
        // The first level-up's window covers the screen until the bot has chosen.
        Assert.True(_f.RunUntil(() => _f.World.Ui.Raycast(start)?.Owner == stick.Owner, 30),
            $"the stick's area does not take the press ({_f.World.Ui.Raycast(start)?.Owner.Name ?? "nothing"} does)");

        mouse.Set(start, true);
        Run(0.1);
        Assert.True(stick.joystickBase.ActiveSelf, "a press did not show the stick");
        mouse.Set(start + new Vector2(40f, 0f), true);
        Run(0.1);
        // The drag reaches 300 pixels in two moves, with frames played in between, so the stick
        // follows a moving pointer and not one jump.
        mouse.Set(start + new Vector2(300f, 0f), true);
        Run(0.1);

        Assert.True(stick.IsUsedTouch);
        // However far the pointer goes, the vector stops at length 1, here (1, 0), and the knob
        // stops at joystickRadius to the right.
        Assert.Equal(1f, stick.JoystickVector.X, 3);
        Assert.Equal(0f, stick.JoystickVector.Y, 3);
        var knob = (RectTransform)stick.joystickInner.Transform;
        Assert.Equal(stick.joystickRadius, knob.AnchoredPosition.X, 1);

        // The button is let go at the far point, so the knob's return to zero comes from the
        // release and not from the pointer going back.
        mouse.Set(start + new Vector2(300f, 0f), false);
        Run(0.1);
        // Let go, the knob comes home and the keys (here the bot's) steer again.
        Assert.False(stick.IsUsedTouch);
        Assert.Equal(Vector2.Zero, knob.AnchoredPosition);
    }

    /// <summary>The mouse as the window's device writes it each frame.</summary>
    private sealed class Mouse : IInputSource
    {
        private Vector2 _position;
        private bool _down;

        public void Set(Vector2 position, bool down) => (_position, _down) = (position, down);

        /// <summary>
        /// The stored state is written again at each poll, so a press lasts until the test calls
        /// Set with the button up.
        /// </summary>
        public void Poll(InputState state) => state.SetPointer(0, _position, _down);
    }
}
