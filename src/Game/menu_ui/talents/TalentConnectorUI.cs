/*
 * Draws one connector as a filled image, set up by Init for its direction, then either set at once
 * by UpdateFill or animated by ShowFillAnim. Init doesn't touch the fill amount, so the caller
 * sets it afterwards.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Talvio.MenuUI.Talents;

/// <summary>A line between two talents of the chain that fills once the talent it leads into is learned.</summary>
public sealed class TalentConnectorUI : Component
{
    public const float FILL_ANIM_DURATION = 0.4f;

    public enum ConnectorPosition
    {
        HORIZONTAL_LEFT = 0,
        HORIZONTAL_RIGHT = 1,
        VERTICAL = 2,
    }

    public Image? shadowImage;
    public Image? fillImage;
    public RectTransform? content;

    public ConnectorPosition Position { get; private set; }

    public void Init(ConnectorPosition position)
    {
        Position = position;
        shadowImage?.Owner.SetActive(position != ConnectorPosition.VERTICAL);
        if (content != null) content.LocalRotation = position == ConnectorPosition.VERTICAL ? -90f : 0f;
        if (fillImage == null) return;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        // Follows the chain's direction: a row running left to right uses origin 0, one running
        // right to left uses 1, and the vertical, already turned by -90 degrees, also uses 1.
        fillImage.FillOrigin = position == ConnectorPosition.HORIZONTAL_LEFT ? 0 : 1;
    }

    public void UpdateFill(bool filled)
    {
        if (fillImage != null) fillImage.FillAmount = filled ? 1f : 0f;
    }

    public IEnumerator ShowFillAnim()
    {
        // Ends at once without an image, so a waiting caller isn't held up.
        if (fillImage == null) yield break;
        yield return fillImage.FillTo(1f, FILL_ANIM_DURATION).WaitForCompletion();
    }
}
