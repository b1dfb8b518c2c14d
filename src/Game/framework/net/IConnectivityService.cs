namespace Kestrune.Networking;

/// <summary>The application's source of network availability.</summary>
public interface IConnectivityService
{
    delegate void ConnectionChanged(bool isAvailable);

    bool IsAvailable { get; }

    event ConnectionChanged? OnConnectionChanged;

    Task<bool> GetConnectionAvailability();
}
