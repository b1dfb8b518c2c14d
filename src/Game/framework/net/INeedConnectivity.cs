namespace Kestrune.Networking;

/// <summary>An object that needs the network; it owns a <see cref="Networking.Connectivity"/>.</summary>
public interface INeedConnectivity
{
    Connectivity Connectivity { get; }

    void OnConnected();

    void OnDisconnected();
}
