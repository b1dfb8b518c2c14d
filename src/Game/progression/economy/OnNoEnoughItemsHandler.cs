namespace Talvio.Progression.Economy;

/// <summary>Asks the menu to open the shop at a section (0 deals, 1 chests, 2 gems, 3 coins).</summary>
public delegate void OnNoEnoughItemsHandler(int index);
