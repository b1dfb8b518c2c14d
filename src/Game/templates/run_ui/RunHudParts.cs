using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.RunUI.Hud;

namespace Talvio.Templates.RunUI;

/// <summary>
/// Pieces of the run's HUD: the clock in its box, with the chapter's icon waiting above it to
/// slide in when a timed run ends, and the kill counter under the coins.
/// </summary>
public static class RunHudParts
{
    public static readonly Vector2 TimeTrackerPosition = new(0f, -165f);
    public static readonly Vector2 TimeTrackerSize = new(400f, 70f);
    public const float MissionIconSize = 120f;

    /// <summary>Where the chapter icon waits, hidden, before it slides down to its place.</summary>
    public const float MissionIconStartY = 50f;

    public static readonly Vector2 KillCounterPosition = new(-130f, -235f);
    public static readonly Vector2 KillCounterSize = new(200f, 60f);

    /// <summary>The clock's text and the chapter icon, children of one box at the top of the screen.</summary>
    public static (TextLabel Time, Image MissionIcon) TimeTracker(RectTransform canvas)
    {
        var box = UiKit.Box("Time Tracker", canvas, new Vector2(0.5f, 1f), TimeTrackerPosition, TimeTrackerSize);
        var time = UiKit.Label(UiKit.Stretch("Time", box), 56f, UiLook.Hud);
        var iconRect = UiKit.Box("Mission Icon", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(MissionIconSize, MissionIconSize));
        iconRect.LocalPosition = new Vector3(0f, MissionIconStartY, 0f);
        var icon = iconRect.Owner.AddComponent<Image>();
        icon.RaycastTarget = false;
        iconRect.Owner.SetActive(false);
        return (time, icon);
    }

    /// <summary>The count of enemies killed this run, beside a skull, under the coins.</summary>
    public static TextLabel KillCounter(RectTransform canvas)
    {
        var box = UiKit.Box("Total Killed", canvas, new Vector2(1f, 1f), KillCounterPosition, KillCounterSize);
        var skull = UiKit.Box("Icon", box, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(48f, 48f));
        UiKit.Image(skull, "icon_kill", Color.White);
        var label = UiKit.Label(UiKit.Stretch("Count", box), 40f, UiLook.Hud, alignment: UiAlignment.MiddleRight);
        label.Text = "0";
        return label;
    }
}
