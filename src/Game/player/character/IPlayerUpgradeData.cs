namespace Talvio.Players.Character;

/// <summary>One option of a level-up choice: a skill or an item.</summary>
public interface IPlayerUpgradeData;
