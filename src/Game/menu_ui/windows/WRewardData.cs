using System.Numerics;
using Engine.Core;
using Kestrune.Data;
using Kestrune.UI;

namespace Talvio.MenuUI.Windows;

/// <summary>The rewards the reward overlay reveals, and what its claim tap does.</summary>
public sealed class WRewardData
{
    public const string WINDOW_PATH = "AllScene/WRewardOverlay";

    public List<RegularData> rewardRDList = [];
    public Action? claimButtonPressed;
    public bool useOpenAnim = true;
    public bool useUnscaledTime;

    public SceneObject? CreateWindow() =>
        WindowsController.ShowWindow(WINDOW_PATH, Vector2.Zero, useOpenAnim, useUnscaledTime, this, true);
}
