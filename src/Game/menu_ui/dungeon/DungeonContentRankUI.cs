/*
 * Fills the dungeon page's rank badge, which the page refreshes through Init each time it updates.
 */
using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.Progression.Dungeon;

namespace Talvio.MenuUI.Dungeon;

/// <summary>The dungeon page's rank badge: the rank's icon and its name.</summary>
public sealed class DungeonContentRankUI : Component
{
    public Image? rankIcon;
    public TextLabel? rankText;

    public void Init(Sprite? icon, DungeonRank rank)
    {
        // Without a sprite the previous icon stays, while the rank's name below is still updated.
        if (rankIcon != null && icon != null) rankIcon.Sprite = icon;
        if (rankText != null)
            rankText.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("current_rank_text", "Rank {0}"), rank);
    }
}
