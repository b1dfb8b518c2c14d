using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Heroes;

/// <summary>One page dot of the information carousel: a short dot, stretched wide for the page on show.</summary>
public sealed class HeroInformationSelection : Component
{
    public static readonly Vector2 SHRUNK_SIZE = new(8f, 8f);
    public static readonly Vector2 EXPANDED_SIZE = new(56f, 8f);
    /// <summary>Units a second the dot's size changes by.</summary>
    public const float RESIZE_SPEED = 300f;

    public RectTransform? selectionImageRT;
    public Tween changeSizeSequence;

    public void Shrink(bool force) => Resize(SHRUNK_SIZE, force);

    public void Expand(bool force) => Resize(EXPANDED_SIZE, force);

    private void Resize(Vector2 size, bool force)
    {
        if (selectionImageRT == null) return;
        changeSizeSequence.Kill();
        if (force)
        {
            selectionImageRT.SizeDelta = size;
            return;
        }
        changeSizeSequence = selectionImageRT.SizeTo(size, RESIZE_SPEED).SetSpeedBased();
    }
}
