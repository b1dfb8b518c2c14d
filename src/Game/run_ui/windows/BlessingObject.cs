/*
 * Fills one blessing row from a BlessingEffect, leaving out any part that is not assigned.
 */
using Engine.Core;
using Kestrune.DataManagement;
using Engine.UI;
using Kestrune.Utilities.Languages;
using Talvio.Players.Effects;

namespace Talvio.RunUI.Windows;

/// <summary>One entry of the menu's list of blessings: icon, name and description.</summary>
public sealed class BlessingObject : Component
{
    public Image? blessingIcon;
    public TextLabel? blessingName;
    public TextLabel? blessingDesc;

    public void Init(BlessingEffect blessing)
    {
        // The blessing's id serves twice: with the "icon_" prefix it names the sprite, and alone
        // it is the translation key, with blessingName as the fallback text.
        if (blessingIcon != null) blessingIcon.Sprite = SpriteAtlasLoader.GetSprite("icon_" + blessing.blessingID);
        if (blessingName != null) blessingName.Text = Translate.GetTranslationText(blessing.blessingID, blessing.blessingName);
        if (blessingDesc != null) blessingDesc.Text = blessing.GetTranslatedBlessingDescription();
    }
}
