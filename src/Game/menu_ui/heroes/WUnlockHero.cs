using System.Globalization;
using Engine.UI;
using Kestrune.UI;
using Talvio.MenuUI.Windows;

namespace Talvio.MenuUI.Heroes;

/// <summary>
/// The unlock offer of a hero not yet owned: its name, picture and shards held of those asked. The
/// button unlocks whatever the counts say, and no shards are paid: the shard count is shown as the goal.
/// </summary>
public sealed class WUnlockHero : TalvioWindowBase
{
    public const string WINDOW_PATH = "MenuScene/WUnlockHero";

    public TextLabel? heroNameTMP;
    public Image? heroImage;
    public TextLabel? heroShardRequiredTMP;
    public Image? heroShardImage;
    public Button? heroShardButtonImage;
    public UnlockHeroData? unlockHeroData;

    public override void SetDefaultUI()
    {
        unlockHeroData = data as UnlockHeroData ?? throw new InvalidOperationException("WUnlockHero was opened without an UnlockHeroData.");
        if (heroNameTMP != null) heroNameTMP.Text = unlockHeroData.heroName;
        if (heroImage != null) heroImage.Sprite = unlockHeroData.heroSprite;
        if (heroShardImage != null) heroShardImage.Sprite = unlockHeroData.heroShardSprite;
        if (heroShardButtonImage != null) heroShardButtonImage.Interactable = true;
        if (heroShardRequiredTMP != null)
            heroShardRequiredTMP.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", unlockHeroData.currentHeroShard, unlockHeroData.requiredHeroShard);
    }

    public override void OnButtonClicked(string buttonName)
    {
        if (buttonName != "hero_shard") return;
        PlayClickSound();
        PurchaseWithHeroShards();
    }

    public void PurchaseWithHeroShards()
    {
        if (unlockHeroData?.onHeroUnlocked is { } unlocked) unlocked(unlockHeroData.heroIdx);
        WindowsController.CloseWindow(this, true);
    }
}
