using System.Runtime.CompilerServices;
using Engine.Logging;
using Newtonsoft.Json;

namespace Kestrune;

/// <summary>
/// Process-wide publish and subscribe by event name and payload type. Each handler gets its own
/// copy of the payload (written to JSON and read back), so no handler can change another's.
/// Main thread only.
/// </summary>
public sealed class EventBus
{
    public const string EVENTBUS_LOG = "<color=green>[EventBus]</color>";
    public const string EVENTBUS_WARNING = "<color=yellow>[EventBus]</color>";
    public const string EVENTBUS_ERROR = "<color=red>[EventBus]</color>";

    private static EventBus? instance;

    private readonly Dictionary<EventKey, Dictionary<int, OnEventWrapper>> observerDictionary = [];

    public static EventBus Instance => instance ??= new EventBus();

    public void Subscribe<T>(string eventString, Delegation<T> delegation)
    {
        var key = new EventKey(eventString, typeof(T));
        if (!observerDictionary.TryGetValue(key, out var handlers)) observerDictionary[key] = handlers = [];
        handlers[HandlerCode(delegation)] = json => delegation(JsonConvert.DeserializeObject<T>(json)!);
        Log.Info(EVENTBUS_LOG + " Event : " + typeof(T).FullName + "\nDelegate : " + delegation.Method.Name + "\nSubscribe Success");
    }

    public void Unsubscribe<T>(string eventString, Delegation<T> delegation)
    {
        var key = new EventKey(eventString, typeof(T));
        if (!observerDictionary.TryGetValue(key, out var handlers))
        {
            Log.Warning(EVENTBUS_WARNING + " Event : " + typeof(T).FullName + "\n There is no event registered with this name");
            return;
        }
        if (handlers.Remove(HandlerCode(delegation)))
        {
            Log.Info(EVENTBUS_LOG + " Event : " + typeof(T).FullName + "\nDelegate : " + delegation.Method.Name + "\nUnSubscribe Success");
            return;
        }
        Log.Warning(EVENTBUS_WARNING + " Delegate : " + delegation.Method.Name + "\n This delegate is not registered in " + typeof(T).FullName + " Event");
    }

    /// <summary>
    /// Calls every handler of the event. The handlers are taken as they stand when the trigger
    /// starts; one unsubscribed by an earlier handler meanwhile is skipped, one subscribed
    /// meanwhile waits for the next trigger. A failing handler is counted and logged.
    /// </summary>
    public void TriggerEvent<T>(string eventString, T value, bool callSaveGame = false)
    {
        var key = new EventKey(eventString, typeof(T));
        Log.Info(EVENTBUS_LOG + " Triggered Event Name : " + eventString);
        if (!observerDictionary.TryGetValue(key, out var handlers))
        {
            Log.Warning(EVENTBUS_WARNING + " No Event subscribed : " + string.Format("(Event:{0}, Value:{1})", eventString, value));
            return;
        }
        var errorCount = 0;
        foreach (var code in handlers.Keys.ToArray())
        {
            if (!handlers.TryGetValue(code, out var wrapper)) continue;
            try
            {
                wrapper(JsonConvert.SerializeObject(value));
            }
            catch (Exception e)
            {
                errorCount++;
                Log.Error(EVENTBUS_ERROR + " Event " + eventString + " error. Error Count : " + errorCount + ". Ex : " + e);
            }
        }
    }

    // The same method on the same object always gives the same code; another method or object another.
    private static int HandlerCode(Delegate handler) =>
        HashCode.Combine(handler.Target == null ? 0 : RuntimeHelpers.GetHashCode(handler.Target), handler.Method);

    internal static void ResetForTests() => instance = null;
}
