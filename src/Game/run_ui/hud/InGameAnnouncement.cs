/*
 * Turns announcement data into a banner by instantiating its style template under this object,
 * handing the translated text to the template's AnnouncementTemplate component and then playing
 * the optional sound.
 */
using Engine.Logging;
using Engine.UI;
using Engine.Core;
using Kestrune.Utilities.Languages;
using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Hud;

/// <summary>The area of the run's interface where announcement banners are created.</summary>
public sealed class InGameAnnouncement : Component
{
    public void ShowAnnouncement(AnnouncementData data)
    {
        if (data.announcementStyle == null)
        {
            Log.Warning($"[In Game Announcement] \"{data}\" has no banner style; nothing is shown");
            return;
        }
        var banner = World.Instantiate(data.announcementStyle, Transform);
        banner.SetActive(true);
        var style = banner.GetComponent<AnnouncementTemplate>();
        if (style == null)
        {
            // The banner already exists by now, so it is destroyed before leaving; both early
            // returns also skip the sound.
            Log.Warning($"[In Game Announcement] template \"{data.announcementStyle.Path}\" is not a banner style");
            World.Destroy(banner);
            return;
        }
        // The text is a localisation key where one is written, else the words themselves.
        style.ShowAnnouncement(Translate.GetTranslationText(data.announcementText, data.announcementText));
        if (data.announcementSFX != null) AudioManager.Instance?.PlayOneShot(data.announcementSFX);
    }

    /// <summary>
    /// Only the group's alpha changes: banners under it are neither destroyed nor stopped.
    /// </summary>
    public void Hide()
    {
        var group = Owner.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 0f;
    }
}
