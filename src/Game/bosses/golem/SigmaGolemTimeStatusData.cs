using System.Globalization;

namespace Talvio.Bosses.Golem;

/// <summary>A phase of the golem: its stats apply from <see cref="seconds"/> of the fight's clock on.</summary>
public sealed class SigmaGolemTimeStatusData
{
    public string name = "";
    public float seconds;
    public SigmaGolemStatusData status = new();

    /// <summary>An editor figure; nothing in play reads it.</summary>
    public int difficulty;

    public void UpdateData()
    {
        name = "Change status after " + seconds.ToString(CultureInfo.InvariantCulture) + "s";
        foreach (var drop in status.hitDropItemDataList) drop.UpdateData();
    }
}
