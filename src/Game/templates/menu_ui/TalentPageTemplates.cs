/*
 * Builds the hub's talent page and the templates for the pieces of its chain. BuildPage is the
 * entry point: it creates the scrolled view, its layers and the selected talent's panel, and
 * stores them with the templates in the TalentContent component. Everything inside the chain is
 * measured in small units and enlarged by ChainScale through the view's scale, while the title and
 * the hint outside it use the page's own units. The chain's pieces are anchored to the bottom
 * middle of their layer, so their positions count upwards from there.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.MenuUI.Talents;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI;

/// <summary>
/// The hub's talent page: a scrolled chain drawn in the page's own small units and scaled up to the
/// screen, with the templates of its talents, connectors, markers and diamonds, and the panel of the
/// selected talent.
/// </summary>
public static class TalentPageTemplates
{
    /// <summary>The chain's units to virtual pixels.</summary>
    public const float ChainScale = 2.6f;
    /// <summary>
    /// In chain units. At the scale of 2.6 a talent appears about 250 virtual pixels wide.
    /// </summary>
    public const float ItemSize = 96f;
    private static readonly UiLook Look = UiLook.Menu;
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    private static readonly Color Line = new(1f, 0.78f, 0.3f, 1f);

    /// <summary>
    /// One talent, built from stacked discs. The dark disc is inset by 6, so the background shows
    /// as a rim of that width, and the icon is inset by 22, which leaves it 52 of the 96 units.
    /// </summary>
    public static readonly Template TalentItem = new("Menu/Talent Item", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Bottom, Bottom, Middle, Vector2.Zero, new Vector2(ItemSize, ItemSize));
        var item = o.AddComponent<TalentItemUI>();
        item.talentBackground = Image(Stretch("Background", rt), "ui_circle", Color.White);
        Image(Stretch("Ring", rt, 6f), "ui_circle", new Color(0.12f, 0.13f, 0.18f, 1f));
        item.talentIcon = Image(Stretch("Icon", rt, 22f), null, Color.White);
        // The tint lies over the icon, but starts fully transparent and switched off, so it has no
        // effect until both its colour and its object are changed.
        item.tintEffect = Image(Stretch("Tint", rt), "ui_circle", new Color(1f, 1f, 1f, 0f));
        item.tintEffect.Owner.SetActive(false);
        // The rest position comes from TalentItemUI itself, so the layout and the component agree
        // on where the arrow belongs.
        var arrow = Box("Arrow", rt, Top, TalentItemUI.ArrowRest, new Vector2(32f, 32f));
        Image(arrow, "ui_arrow", Look.Highlight);
        arrow.LocalRotation = -90f;
        item.arrowGO = arrow.Owner;
        arrow.Owner.SetActive(false);
        // An invisible area over the whole talent, created last so it lies on top of the discs and
        // the arrow. The button sits on the root and uses this child as its graphic.
        var image = Fill(Stretch("Hit", rt), new Color(0f, 0f, 0f, 0f));
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(item.Select);
    }, NewRect);

    /// <summary>
    /// The line between two talents, layered as shadow, grey back and coloured fill.
    /// </summary>
    public static readonly Template Connector = new("Menu/Talent Connector", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Bottom, Bottom, Middle, Vector2.Zero, new Vector2(70f, 14f));
        var connector = o.AddComponent<TalentConnectorUI>();
        var content = Stretch("Content", rt);
        connector.content = content;
        // The shadow is shifted down by 4, so a strip of that height shows below the line. Its
        // size is fixed while the back and the fill stretch, so a new connector size must be
        // entered here as well.
        var shadow = Box("Shadow", content, Middle, new Vector2(0f, -4f), new Vector2(70f, 14f));
        connector.shadowImage = Image(shadow, null, Shadow);
        Image(Stretch("Back", content), null, new Color(0.25f, 0.26f, 0.32f, 1f));
        connector.fillImage = Image(Stretch("Fill", content), null, Line);
    }, NewRect);

    /// <summary>
    /// A plain ornament without a component. The turn of 45 degrees is on the root, and makes the
    /// 18 unit square about 25 units from corner to corner, so code placing it must leave the
    /// rotation alone.
    /// </summary>
    public static readonly Template Diamond = new("Menu/Talent Diamond", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Bottom, Bottom, Middle, Vector2.Zero, new Vector2(18f, 18f));
        rt.LocalRotation = 45f;
        Image(Stretch("Diamond", rt), null, new Color(0.55f, 0.6f, 0.72f, 1f));
    }, NewRect);

    /// <summary>
    /// Shows a number on a small panel. The background and the label are both stored in the
    /// component, so its look can change along with the number.
    /// </summary>
    public static readonly Template MissionMarker = new("Menu/Talent Chapter Marker", static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Bottom, Bottom, Middle, Vector2.Zero, new Vector2(56f, 56f));
        var marker = o.AddComponent<TalentMissionRequirementUI>();
        marker.missionRequirementUIBackgroundImage = Sliced(Stretch("Background", rt), "ui_panel", Color.White, Look);
        marker.missionRequirementLevelTMP = Label(Stretch("Number", rt), 30f, Look);
    }, NewRect);

    /// <summary>
    /// Creates the page below the given rectangle and returns its component with the references
    /// set. The chain itself is still empty at that point, since this method hands over the talent,
    /// connector, diamond and marker templates without creating anything from them.
    /// </summary>
    public static TalentContent BuildPage(RectTransform center)
    {
        var rt = Stretch("Talents Page", center);
        var page = rt.Owner.AddComponent<TalentContent>();
        page.contentRT = rt;
        Text("Title", rt, Top, new Vector2(0f, -70f), new Vector2(900f, 100f), "Talents", 80f, Look, color: Look.Highlight);

        // The chain's own rect is the scrolled view: the drag and the mask work in chain units.
        var scaled = Box("Chain", rt, Bottom, Vector2.Zero, new Vector2(1080f / ChainScale, 1240f / ChainScale));
        // The view measures about 415 by 477 chain units, which the scale turns back into 1080 by
        // 1240. Scaling works around the pivot, so with the pivot at the bottom middle the lower
        // edge stays where it is placed.
        scaled.Pivot = new Vector2(0.5f, 0f);
        // The position is in the page's units and is not multiplied by the chain's scale.
        scaled.AnchoredPosition = new Vector2(100f, 100f);
        scaled.LocalScale = new Vector3(ChainScale, ChainScale, 1f);
        // Clips the chain to the view, so talents scrolled beyond its edges do not cover the title
        // or the hint.
        scaled.Owner.AddComponent<RectMask>();
        // A clear surface below the content, so that a drag may also begin in the gaps between
        // talents.
        Fill(Stretch("Drag Area", scaled), new Color(0f, 0f, 0f, 0f));
        var scroll = scaled.Owner.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Box("Content", scaled, Bottom, Vector2.Zero, new Vector2(1080f / ChainScale, 200f));
        // With the pivot at the bottom, a change of height extends the content upwards and the
        // start of the chain stays in place.
        content.Pivot = new Vector2(0.5f, 0f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Viewport = scaled;
        scroll.Content = content;
        page.talentContentRT = content;

        // The curtain lies under the chain's lines so the shut rows read as dimmed, not hidden.
        var curtain = Box("Locked Curtain", content, Bottom, Vector2.Zero, new Vector2(1080f / ChainScale, 0f));
        // The curtain has no height yet and so covers nothing. Once it is given one, it grows
        // upwards from its position.
        curtain.Pivot = new Vector2(0.5f, 0f);
        Image(curtain, null, new Color(0.02f, 0.02f, 0.05f, 0.55f));
        page.talentLockedContentBackground = curtain;
        // The three layers fill the same content, so a position means the same place in each of
        // them. Their order puts markers over connectors and talents over both, which hides the
        // ends of the lines under the discs.
        page.connectorTransform = Stretch("Connectors", content);
        page.missionRequirementTransform = Stretch("Markers", content);
        page.talentItemTransform = Stretch("Talents", content);
        page.talentItemUI = TalentItem;
        page.connectorItemUI = Connector;
        page.diamondGO = Diamond;
        page.missionRequirementGO = MissionMarker;
        page.clickForceIcon = Text("Hint", rt, Bottom, new Vector2(0f, 40f), new Vector2(900f, 60f), "Tap a talent to learn it", 40f, Look, color: Look.TextDim).Owner;
        // Added to the content after the layers, so the panel lies over the talents and scrolls
        // along with them.
        page.talentSelectedUI = BuildSelectedPanel(content);
        return page;
    }

    private static TalentSelectedUI BuildSelectedPanel(RectTransform content)
    {
        // The panel lives in chain units above the selected talent, so its sizes are small here.
        var rt = Box("Selected Talent", content, Bottom, Vector2.Zero, new Vector2(230f, 150f));
        // The pivot at the bottom middle makes the panel's position the point it rises from. Its
        // 230 by 150 units appear as 598 by 390 virtual pixels.
        rt.Pivot = new Vector2(0.5f, 0f);
        Image(Stretch("Backing", rt, 3f), null, new Color(0.07f, 0.08f, 0.11f, 0.92f));
        // The border is drawn at scale 1 because the chain's scale already enlarges it by 2.6.
        Sliced(Stretch("Panel", rt), "ui_panel", Color.White, new UiLook { BorderScale = 1f, PanelTint = Look.PanelTint }).RaycastTarget = true;
        var panel = rt.Owner.AddComponent<TalentSelectedUI>();
        panel.titleTMP = Text("Title", rt, Top, new Vector2(0f, -20f), new Vector2(210f, 30f), "", 22f, Look, color: Look.Highlight);
        panel.descriptionTMP = Text("Description", rt, Top, new Vector2(0f, -58f), new Vector2(210f, 44f), "", 15f, Look, color: Look.TextDim, wrap: true);
        // Repeats the menu's look with the smaller border for the buttons. Properties not listed
        // here keep the defaults of UiLook, so a widget that needs another one must have it added.
        var small = new UiLook
        {
            Text = Look.Text, Quiet = Look.Quiet, Accent = Look.Accent, AccentText = Look.AccentText,
            BorderScale = 1f, PressedSprite = Look.PressedSprite,
        };
        // The caption is empty because the price label created below takes its place. The string
        // given to the handler is ignored, as this button has a single purpose.
        panel.learnButton = Button("learn", rt, Bottom, new Vector2(0f, 28f), new Vector2(150f, 44f), "", _ => panel.Learn(), small, accent: true);
        panel.learnButtonImage = panel.learnButton.GetComponent<Image>();
        // Index 0 is the normal picture and index 1 the pressed one. The component must already
        // hold an array with at least two places, since the entries are assigned and not added.
        panel.learnButtonSprites[0] = Sprite(rt.Owner.World, "ui_button");
        panel.learnButtonSprites[1] = Sprite(rt.Owner.World, "ui_button_pressed");
        panel.learnButtonCostTMP = Label(Stretch("Price", panel.learnButton.Transform), 15f, small, color: Look.AccentText);
        // The learn, locked and learned buttons occupy the same spot, so one has to be shown at a
        // time or the later ones cover the earlier. The locked and learned ones only state a
        // condition, and their handlers do nothing.
        panel.lockedButton = Button("locked", rt, Bottom, new Vector2(0f, 28f), new Vector2(150f, 44f), "Locked", static _ => { }, small, fontSize: 18f);
        panel.hasLearnedButton = Button("learned", rt, Bottom, new Vector2(0f, 28f), new Vector2(150f, 44f), "Learned", static _ => { }, small, fontSize: 18f);
        // The panel starts hidden and is switched off only after its fields are filled, so it can
        // simply be switched on when a talent is selected.
        rt.Owner.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The build callbacks cast the transform to RectTransform, so each template here must be given
    /// this factory.
    /// </summary>
    private static Transform NewRect() => new RectTransform();
}
