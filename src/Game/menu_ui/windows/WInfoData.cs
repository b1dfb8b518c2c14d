/*
 * Carries the texts, callbacks and closing rules that WInfo reads, and opens that window with
 * itself as the data. Set the fields before CreateWindow, since WInfo fills its labels from them.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.UI;

namespace Talvio.MenuUI.Windows;

/// <summary>What the info and confirm window shows and what each of its buttons does.</summary>
public sealed class WInfoData
{
    public const string WINDOW_PATH = "AllScene/WInfo";

    public enum ButtonResponse
    {
        CLOSE_AFTER_ALL_RESPONSE = 0,
        CLOSE_ONLY_POSITIVE_RESPONSE = 1,
        CLOSE_ONLY_NEGATIVE_RESPONSE = 2,
        NO_CLOSE_AFTER_RESPONSE = 3,
    }

    public bool hasCloseButton;
    public bool pressBackBtnToClose;
    public bool pressBlackBGToClose;
    /// <summary>
    /// Left unset this is 0, CLOSE_AFTER_ALL_RESPONSE, so either button closes the window after its
    /// callback.
    /// </summary>
    public ButtonResponse buttonResponseAfterClick;
    public Action? positiveResponseAction;
    public Action? negativeResponseAction;
    public Action? closeResponseAction;
    /// <summary>
    /// WInfo hides a button whose label is null or empty.
    /// </summary>
    public string? positiveButtonString;
    public string? negativeButtonString;
    public string titleText = "";
    public string descriptionText = "";
    public bool useOpenAnim = true;
    public bool useUnscaledTime;

    public SceneObject? CreateWindow() =>
        WindowsController.ShowWindow(WINDOW_PATH, Vector2.Zero, useOpenAnim, useUnscaledTime, this, true);
}
