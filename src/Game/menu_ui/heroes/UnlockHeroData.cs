using Engine.Rendering;

namespace Talvio.MenuUI.Heroes;

/// <summary>What the unlock offer shows, and the screen's call that grants the class.</summary>
public sealed class UnlockHeroData
{
    public int heroIdx;
    public string heroName = "";
    public Sprite? heroSprite;
    public Sprite? heroShardSprite;
    public int currentHeroShard;
    public int requiredHeroShard;
    public Action<int>? onHeroUnlocked;
}
