using Engine.Core;
using Engine.UI;
using Kestrune.DataManagement;

namespace Talvio.MenuUI.Blessings;

/// <summary>One offered blessing of the choice: its icon, framed while it is the selected one.</summary>
public sealed class SelectBlessingCell : SnapScrollerCell
{
    public Image? blessingImage;
    public SceneObject? selectedFrame;
    public float currentPosition;

    public override void UpdateContent(int index)
    {
        var view = Scroller.Owner.GetComponent<SelectBlessingScrollView>();
        if (view == null || index < 0 || index >= view.Items.Count) return;
        var blessing = view.Items[index];
        if (blessingImage != null) blessingImage.Sprite = blessing.blessingIcon ?? SpriteAtlasLoader.GetSprite("icon_" + blessing.blessingID);
        selectedFrame?.SetActive(index == Context.SelectedIndex);
    }

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        base.UpdatePosition(position);
    }

    /// <summary>The cell's button: a tap selects its blessing.</summary>
    public void OnButtonClicked() => NotifyClicked();
}
