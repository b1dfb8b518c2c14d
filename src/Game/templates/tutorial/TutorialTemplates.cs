using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Tutorial;
using Talvio.Run.Tutorial;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.Tutorial;

/// <summary>
/// The tutorial players of the menu and of the run, on a canvas of their own above the windows.
/// Each step carries its parts: a dialogue panel (portrait, speaker, line; a tap anywhere goes on),
/// a layer that swallows taps while the step works, and the guided part: a shade that keeps taps off
/// the rest of the screen, the highlight frame with a pointing hand, and the tap area laid over it.
/// </summary>
public static class TutorialTemplates
{
    public const int CanvasSortOrder = 110;
    public const string DialogueName = "Dialogue";
    public const string TapAreaName = "Tap Area";
    public const string ForceClickName = "Force Click";
    public const string BlockName = "Block Click BG";

    /// <summary>The mercenary captain's faces, by the lines' portrait index: pleased, calm, keen, worried.</summary>
    public static readonly string[] Portraits = ["hero_monk_idle_0", "hero_monk_idle_1", "hero_monk_walk_1", "hero_monk_hit_0"];
    public const string VillainPortrait = "boss_golem_roar_0";

    private static readonly UiLook Look = UiLook.Menu;

    /// <summary>The menu's six steps, in the order they teach.</summary>
    public static TutorialPlayer BuildMenuPlayer(World world)
    {
        var (root, player) = Player("Menu Tutorial");
        player.SetItems(
        [
            Step<TutorialItemMenu000>(world, root, TutorialItemMenu000.Lines),
            Step<TutorialItemMenu001>(world, root, []),
            Step<TutorialItemMenu002>(world, root, TutorialItemMenu002.Lines),
            Step<TutorialItemMenu003>(world, root, TutorialItemMenu003.Lines),
            Step<TutorialItemMenu004>(world, root, TutorialItemMenu004.Lines),
            Step<TutorialItemMenu005>(world, root, TutorialItemMenu005.Lines),
        ]);
        return player;
    }

    /// <summary>The run's three steps: the first play, the villain, the first reinforcement.</summary>
    public static TutorialPlayer BuildRunPlayer(World world)
    {
        var (root, player) = Player("Run Tutorial");
        player.SetItems(
        [
            Step<TutorialItemFirstPlayed>(world, root, TutorialItemFirstPlayed.Lines),
            Step<TutorialItemShowVillain>(world, root, TutorialItemShowVillain.Lines, VillainPortrait),
            Step<TutorialItemReinforcement>(world, root, TutorialItemReinforcement.Lines),
        ]);
        return player;
    }

    private static (RectTransform Root, TutorialPlayer Player) Player(string name)
    {
        var root = RectTransform.NewObject(name);
        root.Owner.AddComponent<Canvas>().SortOrder = CanvasSortOrder;
        return (root, root.Owner.AddComponent<TutorialPlayer>());
    }

    private static T Step<T>(World world, RectTransform canvas, TutorialLine[] lines, string? fixedPortrait = null) where T : TutorialItem, new()
    {
        var rt = Stretch(typeof(T).Name, canvas);
        var step = rt.Owner.AddComponent<T>();
        step.overlayRT = rt;

        var block = Stretch(BlockName, rt);
        Image(block, null, new Color(0f, 0f, 0f, 0.25f)).RaycastTarget = true;
        step.blockClickBG = block.Owner;

        var guided = Stretch(ForceClickName, rt);
        Image(Stretch("Shade", guided), null, new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = true;
        var frame = Box("Selection", guided, Middle, Vector2.Zero, new Vector2(100f, 100f));
        Sliced(frame, "ui_button", new Color(1f, 0.84f, 0.35f, 0.35f), Look);
        // The hand points down at the frame from just above it.
        var hand = Box("Hand", frame, Top, new Vector2(0f, 70f), new Vector2(96f, 96f));
        Image(hand, "ui_arrow", Look.Highlight);
        hand.LocalRotation = -90f;
        step.selectionRT = frame;
        var tap = Box(TapAreaName, guided, Middle, Vector2.Zero, new Vector2(100f, 100f));
        Image(tap, null, new Color(0f, 0f, 0f, 0f)).RaycastTarget = true;
        tap.Owner.AddComponent<Button>().OnClick.AddListener(step.Next);
        step.clickRT = tap;
        step.forceClickPart = guided.Owner;

        var dialogue = Stretch(DialogueName, rt);
        Image(dialogue, null, new Color(0f, 0f, 0f, 0.2f)).RaycastTarget = true;
        dialogue.Owner.AddComponent<Button>().OnClick.AddListener(step.NextDialogue);
        var panel = Box("Panel", dialogue, Bottom, new Vector2(0f, 420f), new Vector2(1000f, 380f));
        // Solid behind the border, so the line reads over whatever the screen shows.
        Image(Stretch("Backing", panel, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.94f));
        Panel(Stretch("Frame", panel), Look);
        var portrait = Box("Portrait", panel, TopLeft, new Vector2(150f, 40f), new Vector2(260f, 260f));
        step.characterImage = Image(portrait, fixedPortrait ?? Portraits[0], Color.White);
        foreach (var sprite in Portraits) step.girlSpriteList.Add(Sprite(world, sprite));
        step.nameTMP = Text("Name", panel, TopLeft, new Vector2(640f, -50f), new Vector2(640f, 70f), "", 52f, Look, UiAlignment.MiddleLeft, Look.Highlight);
        step.descriptionTMP = Text("Text", panel, Middle, new Vector2(60f, -20f), new Vector2(820f, 220f), "", 42f, Look, UiAlignment.UpperLeft, wrap: true);
        Text("Hint", panel, Bottom, new Vector2(300f, 36f), new Vector2(360f, 50f), "Tap to continue", 32f, Look, UiAlignment.MiddleRight, Look.TextDim);
        step.dialoguePart = dialogue.Owner;

        step.SetLines(lines);
        return step;
    }
}
