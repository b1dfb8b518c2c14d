using Kestrune.Save;

namespace Talvio.Progression.SaveData;

/// <summary>The save file of the user id and name.</summary>
public partial class PlayerInfo : SaveFile
{
    public const string PLAYER_USER_ID = "a";
    public const string PLAYER_NAME = "b";

    public override Dictionary<string, object?> GetDefaultValue() => new()
    {
        [PLAYER_USER_ID] = "",
        [PLAYER_NAME] = "",
    };
}
