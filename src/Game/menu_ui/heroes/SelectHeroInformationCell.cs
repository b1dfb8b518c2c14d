/*
 * Fills a carousel cell with one of two page objects by moving the page under the cell.
 * UpdateContent finds the item through the scroll view on the scroller's owner, and its
 * informationType picks the page. A missing view or parent, an index out of range or an unknown
 * type leaves the cell as it was.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Talvio.MenuUI.Heroes;

/// <summary>A page of the information carousel: it takes the screen's status or trait page into itself.</summary>
public sealed class SelectHeroInformationCell : SnapScrollerCell
{
    public SceneObject? heroStatus;
    public SceneObject? heroExtraSkills;
    public Transform? cellParent;
    public float currentPosition;

    public override void UpdateContent(int index)
    {
        var view = Scroller.Owner.GetComponent<SelectHeroInformationScrollView>();
        if (view == null || index < 0 || index >= view.Items.Count || cellParent == null) return;
        var page = view.Items[index].informationType switch
        {
            "status" => heroStatus,
            "extra_skill" => heroExtraSkills,
            _ => null,
        };
        if (page == null) return;
        // A reused cell may still hold the other page.
        var other = page == heroStatus ? heroExtraSkills : heroStatus;
        // The parent check matters because a page may have moved on: one that now sits under
        // another cell must stay visible there.
        if (other != null && other.Transform.Parent == cellParent) other.SetActive(false);
        page.Transform.SetParent(cellParent, false);
        page.SetActive(true);
        if (page.Transform is RectTransform rt) rt.AnchoredPosition = Vector2.Zero;
        else page.Transform.LocalPosition = Vector3.Zero;
    }

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        base.UpdatePosition(position);
    }
}
