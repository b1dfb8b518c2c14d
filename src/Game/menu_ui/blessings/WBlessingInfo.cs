/*
 * Shows one blessing's icon, name and description, and leads on to the full list. SetDefaultUI
 * fills nothing, so whoever opens the window must call Init with the blessing. After that the
 * buttons either open the list window or close this one.
 */
using System.Numerics;
using Engine.UI;
using Kestrune.DataManagement;
using Kestrune.UI;
using Kestrune.Utilities.Languages;
using Talvio.MenuUI.Pages;
using Talvio.MenuUI.Windows;
using Talvio.Players.Effects;

namespace Talvio.MenuUI.Blessings;

/// <summary>The blessing already chosen for the next run, with the way to the list of every blessing.</summary>
public sealed class WBlessingInfo : TalvioWindowBase
{
    public const string WINDOW_PATH = MapContent.BLESSING_INFO_WINDOW;

    public Image? blessingIcon;
    public TextLabel? blessingName;
    public TextLabel? blessingDesc;

    public override void SetDefaultUI() { }

    public void Init(BlessingEffect blessing)
    {
        // A blessing without its own icon gets the atlas sprite named after its ID, so the ID "x"
        // looks up "icon_x".
        if (blessingIcon != null) blessingIcon.Sprite = blessing.blessingIcon ?? SpriteAtlasLoader.GetSprite("icon_" + blessing.blessingID);
        // The ID is the translation key and blessingName the fallback text.
        if (blessingName != null) blessingName.Text = Translate.GetTranslationText(blessing.blessingID, blessing.blessingName);
        if (blessingDesc != null) blessingDesc.Text = blessing.GetTranslatedBlessingDescription();
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        switch (buttonName)
        {
            case "info":
                ShowBlessingList();
                break;
            case "close":
                Close(true);
                break;
        }
    }

    public void ShowBlessingList() => WindowsController.ShowWindow(WBlessingList.WINDOW_PATH, Vector2.Zero, true, false, null, true);
}
