using Engine.Core;

namespace Talvio.Shell;

/// <summary>The consent window: links to the terms and the privacy policy, and an accept button.</summary>
public sealed class WGDPR : Component
{
    public string termsOfServiceLink = "https://talvio.example/terms";
    public string privacyPolicyLink = "https://talvio.example/privacy";

    public event Action? OnSubmitEvent;

    /// <summary>Bound to the window's buttons by their names.</summary>
    public void OnButtonClicked(string buttonName)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist("button_click_sfx");
        switch (buttonName)
        {
            case "tos":
                World.Services.Get<IUrlOpener>().Open(termsOfServiceLink);
                break;
            case "pp":
                World.Services.Get<IUrlOpener>().Open(privacyPolicyLink);
                break;
            case "accept":
                OnSubmitEvent?.Invoke();
                World.Destroy(Owner);
                break;
        }
    }
}
