using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.RunUI.Windows;

namespace Talvio.Templates.RunUI;

/// <summary>
/// The game scene's run windows, each built by code and registered at its "Windows/GameScene/..."
/// path. They are placed hidden in the game scene (see <see cref="RunWindowSet"/>) and shown by
/// the run mode.
/// </summary>
public static class RunWindowTemplates
{
    public const string BlackBGPath = "Windows/GameScene/GameSceneBlackBG";
    public const string UpgradeWindowPath = "Windows/GameScene/UpgradeWindow";

    public const int UpgradeCardSlots = 3;
    public const int CurrentSkillSlotsPerRow = 4;

    public static readonly Template BlackBG = new(BlackBGPath, static o =>
    {
        var rt = RunUiArt.FullScreen(o);
        RunUiArt.Image(rt, null, new Color(0f, 0f, 0f, 0f));
        o.AddComponent<GameSceneBlackBG>();
    });

    public static readonly Template UpgradeWindow = new(UpgradeWindowPath, static o =>
    {
        RunUiArt.FullScreen(o);
        var window = o.AddComponent<UpgradeWindow>();
        window.cg = o.AddComponent<CanvasGroup>();

        var content = RunUiArt.Box("Content", o.Transform, new Vector2(0f, 40f), new Vector2(980f, 1500f));
        RunUiArt.Panel(content);
        window.content = content.Owner;
        window.upgradeWindowTitle = RunUiArt.Text("Title", content, new Vector2(0f, 660f), new Vector2(900f, 110f), 84f, "LEVEL UP");
        window.upgradeWindowTitle.Color = RunUiArt.Accent;

        for (var i = 0; i < UpgradeCardSlots; i++)
        {
            var index = i;
            var card = RunUiArt.Box("Choice " + i, content, new Vector2(0f, 390f - i * 290f), new Vector2(900f, 260f));
            var frame = RunUiArt.Panel(card);
            frame.RaycastTarget = true;
            var button = card.Owner.AddComponent<Button>();
            button.TargetGraphic = frame;
            var choice = card.Owner.AddComponent<UpgradeWindowChoice>();
            button.OnClick.AddListener(() => window.Choose(index));
            var icon = RunUiArt.Box("Icon", card, new Vector2(-350f, 0f), new Vector2(160f, 160f));
            choice.skillIcon = RunUiArt.Image(icon, null, Color.White);
            choice.skillNameTMP = RunUiArt.Label(RunUiArt.Box("Name", card, new Vector2(80f, 75f), new Vector2(640f, 70f)), 54f, "", UiAlignment.MiddleLeft);
            choice.levelTMP = RunUiArt.Label(RunUiArt.Box("Level", card, new Vector2(330f, 75f), new Vector2(180f, 70f)), 46f, "", UiAlignment.MiddleRight);
            choice.levelTMP.Color = RunUiArt.Accent;
            choice.skillDescriptionTMP = RunUiArt.Label(RunUiArt.Box("Description", card, new Vector2(80f, -35f), new Vector2(640f, 140f)), 38f, "", UiAlignment.UpperLeft, wrap: true);
            window.choices.Add(choice);
        }

        var skills = RunUiArt.Box("Current Skills", content, new Vector2(0f, -560f), new Vector2(900f, 260f));
        window.currentSkillsContent = skills.Owner;
        for (var row = 0; row < 2; row++)
        {
            var list = row == 0 ? window.firstRowSkills : window.secondRowSkills;
            for (var k = 0; k < CurrentSkillSlotsPerRow; k++)
            {
                var slot = RunUiArt.Box($"Skill {row}-{k}", skills, new Vector2(-330f + k * 220f, 60f - row * 125f), new Vector2(110f, 110f));
                var item = slot.Owner.AddComponent<UpgradeWindowCurrentSkillItemUI>();
                item.currentSkillItemBG = RunUiArt.Panel(slot);
                item.currentSkillIcon = RunUiArt.Image(RunUiArt.Box("Icon", slot, Vector2.Zero, new Vector2(84f, 84f)), null, Color.White);
                list.Add(item);
            }
        }

        var reroll = RunUiArt.Button("reroll", o.Transform, new Vector2(0f, -820f), new Vector2(460f, 130f), "REROLL", window.OnButtonClicked, accent: true);
        window.rollAgainButton = reroll.Owner.AddComponent<CanvasGroup>();
    });

    /// <summary>Puts every run window template where the game scene looks for it.</summary>
    public static void Register(World world)
    {
        world.Assets.Register(BlackBG.Path, BlackBG);
        world.Assets.Register(UpgradeWindow.Path, UpgradeWindow);
    }
}
