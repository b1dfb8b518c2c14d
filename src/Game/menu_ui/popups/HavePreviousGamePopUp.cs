using Talvio.MenuUI.Windows;
using System.Numerics;
using Kestrune.UI;
using Talvio.Progression.SaveData;

namespace Talvio.MenuUI.PopUps;

/// <summary>
/// The last pop-up of the menu's queue: offers to resume a run left unfinished. The hub listens to
/// the two responses; closing the window any other way answers neither, so it asks again next time.
/// </summary>
public sealed class HavePreviousGamePopUp : PopUp
{
    public const string WindowPath = "MenuScene/WHavePreviousGame";

    public event Action? OnPositiveResponse;
    public event Action? OnNegativeResponse;

    public override bool IsAvailable() =>
        PlayerState.GameStateData.ReadSaved().hasPreviousState;

    public override PopUpWindow? InitPopUpWindow()
    {
        var window = WindowsController.ShowWindow(WindowPath, Vector2.Zero, true, false, null, true)?.GetComponent<WHavePreviousGame>();
        if (window == null) return null;
        window.positiveResponseAction += PositiveResponse;
        window.negativeResponseAction += NegativeResponse;
        return window;
    }

    public void PositiveResponse()
    {
        OnPositiveResponse?.Invoke();
        ClosePopUp();
    }

    public void NegativeResponse()
    {
        OnNegativeResponse?.Invoke();
        ClosePopUp();
    }
}
