using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Kestrune.UI;

namespace Talvio.Shell.Dev;

/// <summary>
/// The init scene's place for the developer panel: activated, it opens the panel on the window
/// stack and sets it up; when the panel is closed it takes the panel off the stack and goes
/// inactive, which lets the init scene go on.
/// </summary>
public sealed class DebugWindowHolder : Component
{
    public const string WindowPath = "InitScene/DebugWindow";

    private DebugWindow? window;

    public DebugWindow? Window => window;

    protected override void OnEnable()
    {
        if (window != null || !WindowsController.HasSetUp)
        {
            if (window == null) Owner.SetActive(false);
            return;
        }
        var opened = WindowsController.ShowWindow(WindowPath, Vector2.Zero, useOpenAnim: true, useUnscaledTime: true);
        window = opened?.GetComponent<DebugWindow>();
        if (window == null)
        {
            Log.Error($"[Debug Window] The panel at \"{WindowPath}\" could not be opened; the game goes on without it");
            Owner.SetActive(false);
            return;
        }
        window.onClose += OnPanelClosed;
        window.Init();
    }

    private void OnPanelClosed()
    {
        if (window == null) return;
        window.onClose -= OnPanelClosed;
        WindowsController.CloseWindow(window, true);
        window = null;
        Owner.SetActive(false);
    }
}
