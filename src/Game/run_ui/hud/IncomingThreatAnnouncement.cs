using System.Collections;

namespace Talvio.RunUI.Hud;

/// <summary>A plain threat warning: it never shows the announcement's own text.</summary>
public sealed class IncomingThreatAnnouncement : IncomingAnnouncement
{
    protected override IEnumerator Sequence()
    {
        IsShowingAnnouncement = true;
        yield return Warning();
        yield return Linger();
        IsShowingAnnouncement = false;
        Owner.SetActive(false);
    }
}
