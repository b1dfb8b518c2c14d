using Talvio.Players.Effects;

namespace Talvio.MenuUI.Pages;

/// <summary>What the map page needs of the window where the player picks the run's blessing.</summary>
public interface IBlessingChoiceSeam
{
    event Action<BlessingEffect>? OnBlessingSelected;
}
