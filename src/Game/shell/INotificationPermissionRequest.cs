namespace Talvio.Shell;

/// <summary>A pending question to the player whether the game may post notifications.</summary>
public interface INotificationPermissionRequest
{
    bool IsPending { get; }
}
