namespace Talvio.Enemies.Base;

/// <summary>The display name of a pickup asset, which a drop rule's editor label quotes.</summary>
public interface IDropItemName
{
    string DropItemName { get; }
}
