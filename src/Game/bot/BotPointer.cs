using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.UI;

namespace Talvio.Bot;

/// <summary>
/// Presses on-screen buttons as a finger would: down on the middle of the button's screen rectangle
/// on one frame, up on the next, so the press goes through the interface's own hit test. A button
/// that something covers is waited for; one still covered after a long wait is clicked directly,
/// with one log line, so a stuck overlay cannot stall an unattended run.
/// </summary>
public sealed class BotPointer
{
    /// <summary>Frames to leave the interface between two presses, so windows can react.</summary>
    public int FramesBetweenPresses = 12;

    /// <summary>Frames a covered button is waited for before it is clicked directly.</summary>
    public int FramesBeforeDirectClick = 900;

    private Vector2 _position = new(-1f, -1f);
    private bool _down;
    private int _rest;
    private Button? _covered;
    private int _coveredFrames;

    /// <summary>True while a press is under way or the pause after one runs.</summary>
    public bool Busy => _down || _rest > 0;

    /// <summary>How many presses went through the hit test, and how many had to be clicked directly.</summary>
    public int Presses { get; private set; }
    public int DirectClicks { get; private set; }

    /// <summary>
    /// Writes the release of last frame's press; otherwise leaves the pointer to the device, so a
    /// person can still drag the stick or press a button while the bot plays.
    /// </summary>
    public void Poll(InputState state)
    {
        if (_down)
        {
            _down = false;
            _rest = FramesBetweenPresses;
            state.SetPointer(0, _position, false);
        }
        else if (_rest > 0)
        {
            _rest--;
        }
    }

    /// <summary>
    /// Starts a press on <paramref name="button"/> when nothing covers it (the pointer goes down on
    /// this frame, up on the next); true when the press started or the button was clicked directly.
    /// </summary>
    public bool TryPress(World world, InputState state, Button button)
    {
        if (Busy || !button.IsActiveAndEnabled || !button.IsInteractable()) return false;
        if (button.Transform is not RectTransform rt) return ClickDirectly(button, "it has no screen rectangle");
        var r = rt.Rect;
        var centre = UiSpace.LocalToScreen(rt, new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
        var hit = UiSystem.FindUp<IPointerClickHandler>(world.Ui.Raycast(centre)?.Owner);
        if (hit != button.Owner)
        {
            if (_covered != button)
            {
                _covered = button;
                _coveredFrames = 0;
            }
            if (++_coveredFrames < FramesBeforeDirectClick) return false;
            return ClickDirectly(button, $"something covers it ({hit?.Name ?? "nothing"} takes the press)");
        }
        _covered = null;
        _position = centre;
        _down = true;
        state.SetPointer(0, centre, true);
        Presses++;
        return true;
    }

    private bool ClickDirectly(Button button, string why)
    {
        _covered = null;
        Log.Warning($"[Bot] \"{button.Owner.Name}\" clicked directly: {why}");
        button.Press();
        DirectClicks++;
        _rest = FramesBetweenPresses;
        return true;
    }

    /// <summary>The first active button named <paramref name="name"/> at or below <paramref name="root"/>, or null.</summary>
    public static Button? Find(Transform? root, string name)
    {
        if (root == null || !root.Owner.ActiveInHierarchy) return null;
        return FindBelow(root, name);
    }

    private static Button? FindBelow(Transform t, string name)
    {
        if (!t.Owner.ActiveSelf) return null;
        if (t.Owner.Name == name && t.Owner.GetComponent<Button>() is { } button) return button;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindBelow(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }
}
