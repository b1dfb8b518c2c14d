using Engine.UI;
using Kestrune.Utilities.Languages;

namespace Talvio.MenuUI.Pages;

/// <summary>One area of the map carousel: its picture and its name.</summary>
public sealed class SelectMapCell : SnapScrollerCell
{
    public Image? areaImage;
    public TextLabel? areaTitleTMP;
    public float currentPosition;

    public override void UpdateContent(int index)
    {
        var view = Scroller.Owner.GetComponent<SelectMapScrollView>();
        if (view == null || index < 0 || index >= view.Items.Count) return;
        var area = view.Items[index];
        if (areaImage != null) areaImage.Sprite = area.areaSprite;
        if (areaTitleTMP != null) areaTitleTMP.Text = Translate.GetTranslationText(area.areaId, area.areaName);
    }

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        base.UpdatePosition(position);
    }

    /// <summary>The cell's button: a tap selects its area.</summary>
    public void OnButtonClicked() => NotifyClicked();
}
