using Engine.Assets;

namespace Talvio.Progression.Classes;

/// <summary>Every playable hero class; the screens address a class by its place in this list.</summary>
[DataType("playable_player_class")]
public sealed class PlayablePlayerClass : DataAsset
{
    public List<PlayerClassData> playerDataList = [];

    public override void Validate(IList<string> errors)
    {
        if (playerDataList.Contains(null!))
        {
            errors.Add("field \"playerDataList\": holds an empty entry");
            return;
        }
        // Sorted by index, so a class's index is its place in the list.
        var sorted = playerDataList.OrderBy(static c => c.classIndex).ToList();
        playerDataList.Clear();
        playerDataList.AddRange(sorted);
        for (var i = 0; i < playerDataList.Count; i++)
        {
            if (playerDataList[i].classIndex != i)
                errors.Add($"field \"playerDataList\": \"{playerDataList[i].classId}\" has class index {playerDataList[i].classIndex} but stands at {i}; indices must run 0, 1, 2 ...");
        }
    }
}
