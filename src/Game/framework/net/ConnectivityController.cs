/*
 * Keeps a static list of connectivities and drives them from a single availability flag. The flag
 * changes through either Init overload or OnConnectionChanged, after which each entry is connected
 * or disconnected in list order and the matching event is raised. An entry's id is its position in
 * the list, so a removal renumbers the entries behind it.
 */
namespace Kestrune.Networking;

/// <summary>The registry of attached connectivities; connects or disconnects all of them together.</summary>
public static class ConnectivityController
{
    private static readonly List<Connectivity> connectivities = [];

    public static event Connectivity.Connected? OnConnected;
    public static event Connectivity.Disconnected? OnDisconnected;

    public static bool IsAvailable { get; private set; }
    public static bool IsReady { get; private set; }
    public static int Count => connectivities.Count;

    /// <summary>Appends it, connects or disconnects it by the current state, and gives its position.</summary>
    public static int AttachConnectivity(Connectivity connectivity)
    {
        // Added before the connect or disconnect call, so the entry is already counted when its
        // own callback runs.
        connectivities.Add(connectivity);
        if (IsAvailable) connectivity.Connect();
        else connectivity.Disconnect();
        return connectivities.Count - 1;
    }

    public static void DetachConnectivity(int connectivityId)
    {
        // An id outside the list is ignored, so nothing is removed or renumbered.
        if (connectivityId < 0 || connectivityId >= connectivities.Count) return;
        connectivities.RemoveAt(connectivityId);
        // Removing id 1 from four entries moves old ids 2 and 3 to 1 and 2; the loop tells just
        // those entries their new id.
        for (var i = connectivityId; i < connectivities.Count; i++) connectivities[i].UpdateConnectionId(i);
    }

    public static Task Init()
    {
        // Starts offline without a service; IsReady keeps its value here.
        IsAvailable = false;
        DisconnectAll();
        return Task.CompletedTask;
    }

    public static async Task Init(IConnectivityService connectivityService)
    {
        // Both flags keep their old values until the service answers; if it throws, they stay as
        // they were.
        var available = await connectivityService.GetConnectionAvailability();
        IsAvailable = available;
        IsReady = true;
        if (available) ConnectAll();
        else DisconnectAll();
    }

    public static void OnConnectionChanged(bool isAvailable)
    {
        IsAvailable = isAvailable;
        if (isAvailable) ConnectAll();
        else DisconnectAll();
    }

    private static void ConnectAll()
    {
        for (var i = 0; i < connectivities.Count; i++) connectivities[i].Connect();
        // Raised after the loop, so subscribers run once the entries have been told to connect.
        OnConnected?.Invoke();
    }

    private static void DisconnectAll()
    {
        for (var i = 0; i < connectivities.Count; i++) connectivities[i].Disconnect();
        OnDisconnected?.Invoke();
    }

    internal static void ResetForTests()
    {
        connectivities.Clear();
        IsAvailable = false;
        IsReady = false;
        OnConnected = null;
        OnDisconnected = null;
    }
}
