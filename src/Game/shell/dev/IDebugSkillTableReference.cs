namespace Talvio.Shell.Dev;

/// <summary>A level-up upgrade table as the developer skill filter reads it.</summary>
public interface IDebugSkillTableReference
{
    /// <summary>The skill ids of the table's available skills, in table order.</summary>
    IReadOnlyList<string> AvailableSkillIds { get; }
}
