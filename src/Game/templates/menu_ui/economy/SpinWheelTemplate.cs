/*
 * Builds the spin wheel window and registers it under the windows folder. Lights, rim and pointer
 * belong to the fixed wheel area, while discs, spokes and hub are children of the wheel and turn
 * with it when the window component changes its rotation. Prize angles are worked out from the
 * same START_ROTATION and SECTOR_DEGREES constants that describe the wheel's resting turns, so
 * layout and spin result have to change together. Icons and amounts are left empty here and reach
 * the component through two lists that share the prize index.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.Progression.SpinWheel;
using static Talvio.Templates.UiKit;

namespace Talvio.Templates.MenuUI.Economy;

/// <summary>The daily spin wheel: eight prize sectors on a wheel that turns under a fixed pointer, a ring of lights, spin and stop.</summary>
public static class SpinWheelTemplate
{
    public const float WheelRadius = 380f;
    public const float PrizeRadius = 225f;
    public const int LightCount = 16;

    private static readonly UiLook Look = UiLook.Menu;
    private static readonly Color WheelRim = new(0.55f, 0.36f, 0.12f, 1f);
    private static readonly Color SectorA = new(0.20f, 0.24f, 0.36f, 1f);
    private static readonly Color SectorB = new(0.28f, 0.20f, 0.34f, 1f);
    private static readonly Color LightOn = new(1f, 0.93f, 0.55f, 1f);

    public static readonly Template WSpinWheel = new(Talvio.Progression.SpinWheel.WSpinWheel.WINDOW_PATH, static o =>
    {
        var rt = (RectTransform)o.Transform;
        rt.Set(Middle, Middle, Middle, Vector2.Zero, new Vector2(1000f, 1560f));
        o.AddComponent<CanvasGroup>();
        Image(Stretch("Backing", rt, 8f), null, new Color(0.07f, 0.08f, 0.11f, 0.88f));
        var panel = Stretch("Panel", rt);
        Panel(panel, Look).RaycastTarget = true;
        var w = o.AddComponent<Talvio.Progression.SpinWheel.WSpinWheel>();
        // The prize is granted at the spin's start, so leaving early loses nothing but the show.
        w.pressBackBtnToClose = true;

        Text("Title", panel, Top, new Vector2(0f, -100f), new Vector2(800f, 110f), "Daily Spin", 80f, Look, color: Look.Highlight);
        var close = Button("close", panel, TopRight, new Vector2(-75f, -75f), new Vector2(100f, 100f), "", w.OnButtonClicked, Look);
        Icon("Cross", close.Transform, Middle, Vector2.Zero, 56f, "ui_close");
        w.closeButton = close.Owner;

        var wheelArea = Box("Wheel Area", panel, Middle, new Vector2(0f, 150f), new Vector2(2f * WheelRadius + 80f, 2f * WheelRadius + 80f));
        // Light 0 is at the right and the rest follow counterclockwise, 22.5 degrees apart, so
        // light 4 is at the top. Their centres are 398 out and they are 34 wide, so they cover 381
        // to 415: just outside the rim's 380 and inside the area's 420.
        for (var i = 0; i < LightCount; i++)
        {
            var angle = i * (MathF.Tau / LightCount);
            var position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (WheelRadius + 18f);
            var light = Box("Light " + i, wheelArea, Middle, position, new Vector2(34f, 34f));
            Image(light, "ui_circle", LightOn);
            w.lights.Add(light.Owner);
        }
        Image(Box("Rim", wheelArea, Middle, Vector2.Zero, new Vector2(2f * WheelRadius, 2f * WheelRadius)), "ui_circle", WheelRim);

        // 36 narrower than the rim, which leaves a ring 18 wide showing all round.
        var wheel = Box("Wheel", wheelArea, Middle, Vector2.Zero, new Vector2(2f * WheelRadius - 36f, 2f * WheelRadius - 36f));
        Image(wheel, "ui_circle", SectorA);
        w.wheel = wheel;
        // The wheel rests with prize 0 under the pointer, where every spin starts from.
        wheel.LocalRotation = Talvio.Progression.SpinWheel.WSpinWheel.START_ROTATION;
        // The sectors close the circle only if the number of prizes times SECTOR_DEGREES is 360.
        // An even number is also needed for the two colours to alternate all the way round.
        for (var i = 0; i < SpinWheelPrizes.PrizeStrings.Length; i++)
        {
            // Prize i sits where the wheel's resting turn for it brings it under the pointer at the top.
            var degrees = 90f - (Talvio.Progression.SpinWheel.WSpinWheel.START_ROTATION + SpinWheelPrizes.SECTOR_DEGREES * i);
            // For instance, with a start of 0 and sectors of 45 degrees, prize 2 sits at 90 - 90 =
            // 0, on the right, and a wheel turn of 90 brings it to the top.
            var radians = degrees * (MathF.PI / 180f);
            var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            var disc = Box("Sector " + i, wheel, Middle, direction * PrizeRadius, new Vector2(200f, 200f));
            Image(disc, "ui_circle", i % 2 == 0 ? SectorA : SectorB);
            // Cancels the wheel's turn when this prize is under the pointer, so its icon and
            // amount stand upright there.
            disc.LocalRotation = degrees - 90f;
            var prize = Box("Prize " + i, disc, Middle, Vector2.Zero, new Vector2(200f, 200f));
            w.prizeSpriteList.Add(Image(Box("Icon", prize, Middle, new Vector2(0f, 24f), new Vector2(96f, 96f)), null, Color.White));
            w.prizeAmountTMPList.Add(Label(Box("Amount", prize, Middle, new Vector2(0f, -50f), new Vector2(200f, 56f)), 42f, Look, color: Look.Highlight));

            // A bar across the full diameter, turned half a sector away from the prize so that it
            // runs between two neighbours. With an even number of sectors its far end falls
            // between two prizes as well.
            var spoke = Box("Spoke " + i, wheel, Middle, Vector2.Zero, new Vector2(2f * WheelRadius - 60f, 8f));
            Image(spoke, null, new Color(0.85f, 0.66f, 0.30f, 1f));
            spoke.LocalRotation = degrees + SpinWheelPrizes.SECTOR_DEGREES / 2f;
        }
        // Added after the loop so that it covers the point where the spokes cross.
        Image(Box("Hub", wheel, Middle, Vector2.Zero, new Vector2(120f, 120f)), "ui_circle", WheelRim);
        Icon("Hub Star", wheel, Middle, Vector2.Zero, 70f, "ui_star");

        // A child of the area, not of the wheel, so it stays still while the wheel turns.
        var pointer = Icon("Pointer", wheelArea, Top, new Vector2(0f, -6f), 110f, "ui_arrow");
        pointer.Color = Look.Accent;
        ((RectTransform)pointer.Transform).LocalRotation = -90f;

        w.spinInfoTMP = Text("Info", panel, Middle, new Vector2(0f, -380f), new Vector2(900f, 140f), "", 50f, Look, wrap: true);

        var spin = Button("spin", panel, Bottom, new Vector2(0f, 160f), new Vector2(520f, 160f), "", w.OnButtonClicked, Look, accent: true);
        // Both labels fill the same button, so only one should carry visible text at a time.
        w.freeSpinButtonTMP = Label(Stretch("Free Label", spin.Transform), 64f, Look, color: Look.AccentText);
        w.adsSpinButtonTMP = Label(Stretch("Ads Label", spin.Transform), 64f, Look, color: Look.AccentText);
        w.spinButtonGO = spin.Owner;
        // Stop has the same place and size as spin. Both start inactive, and the window component
        // holds each one to swap them.
        var stop = Button("stop", panel, Bottom, new Vector2(0f, 160f), new Vector2(520f, 160f), "Stop", w.OnButtonClicked, Look, accent: true, fontSize: 64f);
        w.stopButtonGO = stop.Owner;
        spin.Owner.SetActive(false);
        stop.Owner.SetActive(false);
    }, NewRect);

    public static void Register(World world) => world.Assets.Register(MenuWindowTemplates.WindowsFolder + WSpinWheel.Path, WSpinWheel);

    private static Transform NewRect() => new RectTransform();
}
