using Engine.UI;
using static Talvio.MenuUI.Windows.WInfoData;

namespace Talvio.MenuUI.Windows;

/// <summary>
/// The shared message and confirm window: a title, a text and up to three buttons, each running
/// the opener's callback. Every way it closes passes through <see cref="Close"/>, so the close
/// callback runs once, after any button's own.
/// </summary>
public sealed class WInfo : TalvioWindowBase
{
    public Button? closeButton;
    public Button? positiveButton;
    public Button? negativeButton;
    public TextLabel? positiveButtonText;
    public TextLabel? negativeButtonText;
    public TextLabel? titleText;
    public TextLabel? descriptionText;

    private WInfoData Data => data as WInfoData ?? throw new InvalidOperationException("WInfo was opened without a WInfoData.");

    public override void SetDefaultUI()
    {
        var d = Data;
        if (titleText != null) titleText.Text = d.titleText;
        if (descriptionText != null) descriptionText.Text = d.descriptionText;
        closeButton?.Owner.SetActive(d.hasCloseButton);
        pressBackBtnToClose = d.pressBackBtnToClose;
        pressBlackBGToClose = d.pressBlackBGToClose;
        SetUpButton(positiveButton, positiveButtonText, d.positiveButtonString);
        SetUpButton(negativeButton, negativeButtonText, d.negativeButtonString);
    }

    private static void SetUpButton(Button? button, TextLabel? label, string? text)
    {
        var shown = !string.IsNullOrEmpty(text);
        button?.Owner.SetActive(shown);
        if (shown && label != null) label.Text = text!;
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        var d = Data;
        switch (buttonName)
        {
            case "positive":
                d.positiveResponseAction?.Invoke();
                if (d.buttonResponseAfterClick is ButtonResponse.CLOSE_AFTER_ALL_RESPONSE or ButtonResponse.CLOSE_ONLY_POSITIVE_RESPONSE) CloseFromButton();
                break;
            case "negative":
                d.negativeResponseAction?.Invoke();
                if (d.buttonResponseAfterClick is ButtonResponse.CLOSE_AFTER_ALL_RESPONSE or ButtonResponse.CLOSE_ONLY_NEGATIVE_RESPONSE) CloseFromButton();
                break;
            case "close":
                CloseFromButton();
                break;
        }
    }

    // The stack forgets the window at once, so a second tap or the back key cannot close it twice.
    private void CloseFromButton() => Kestrune.UI.WindowsController.CloseWindow(this, true);

    public override void Close(bool useCloseAnim)
    {
        Data.closeResponseAction?.Invoke();
        base.Close(useCloseAnim);
    }
}
