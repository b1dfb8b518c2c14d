/*
 * Relays connect and disconnect notices from a central controller to one owner. AttachConnectivity
 * subscribes the owner's handlers and keeps the id the controller returns; Connect and Disconnect
 * then set IsAvailable and raise the matching event, and Dispose uses that id to leave. Attaching
 * must come first, because until then both calls only log an error.
 */
using Engine.Logging;

namespace Kestrune.Networking;

/// <summary>One network user's link to <see cref="ConnectivityController"/>, which connects or disconnects all of them together.</summary>
public class Connectivity : IDisposable
{
    public delegate void Connected();
    public delegate void Disconnected();

    public string connectivityName;
    public int connectionId;

    private INeedConnectivity? owner;

    public Connectivity(string name) => connectivityName = name;

    public event Connected? OnConnectivityConnected;
    public event Disconnected? OnConnectivityDisconnected;

    public bool IsAttached { get; private set; }
    public bool IsAvailable { get; private set; }

    public void UpdateConnectionId(int id) => connectionId = id;

    public void AttachConnectivity(INeedConnectivity caller)
    {
        IsAttached = true;
        // Attaching a new caller first drops the previous owner's handlers, so the old owner stops
        // hearing from this link.
        if (owner != null)
        {
            OnConnectivityConnected -= owner.OnConnected;
            OnConnectivityDisconnected -= owner.OnDisconnected;
        }
        // Removing before adding keeps a handler the caller had already subscribed from running
        // twice per event.
        OnConnectivityConnected -= caller.OnConnected;
        OnConnectivityConnected += caller.OnConnected;
        OnConnectivityDisconnected -= caller.OnDisconnected;
        OnConnectivityDisconnected += caller.OnDisconnected;
        owner = caller;
        connectionId = ConnectivityController.AttachConnectivity(this);
        Log.Info("[Connectivity] Connectivity with name \"" + connectivityName + "\" is attached !");
    }

    public void Connect()
    {
        if (!IsAttached)
        {
            Log.Error("[Connectivity] Conectivity with name \"" + connectivityName + "\" isn't attached ! Please attached before connect.");
            return;
        }
        // Set before the event is raised, so a handler that reads IsAvailable already sees true.
        IsAvailable = true;
        OnConnectivityConnected?.Invoke();
    }

    public void Disconnect()
    {
        if (!IsAttached)
        {
            Log.Error("[Connectivity] Conectivity with name \"" + connectivityName + "\" isn't attached ! Please attached before disconnect.");
            return;
        }
        IsAvailable = false;
        OnConnectivityDisconnected?.Invoke();
    }

    /// <summary>Detaches from the controller, as destroying the owner does.</summary>
    public void Dispose()
    {
        if (!IsAttached) return;
        // Cleared before detaching, so a repeated Dispose returns above instead of detaching the
        // same id again.
        IsAttached = false;
        ConnectivityController.DetachConnectivity(connectionId);
        GC.SuppressFinalize(this);
    }
}
