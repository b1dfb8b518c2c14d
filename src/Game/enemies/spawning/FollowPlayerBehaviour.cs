namespace Talvio.Enemies.Spawning;

/// <summary>Which axes of a placement follow the hero; a fixed axis is measured from the world origin.</summary>
public enum FollowPlayerBehaviour
{
    FOLLOW_X_AND_Y = 0,
    FOLLOW_Y_PLAYER_FIX_X = 1,
    FOLLOW_X_PLAYER_FIX_Y = 2,
    NO_FOLLOW = 3,
}
