/*
 * Keeps handlers in two lists, those that take the value and those that take nothing, and raises
 * them from copies. Invoke calls the value handlers first, then the plain ones, each group in the
 * order it was added.
 */
namespace Engine.UI;

/// <summary>
/// A list of handlers a control calls (a click, a changed value). Handlers may take the value or
/// nothing; adding or removing one while it is being raised is safe.
/// </summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _withValue = [];
    private readonly List<Action> _plain = [];
    private Action<T>[] _valueBuffer = [];
    private Action[] _plainBuffer = [];

    public int ListenerCount => _withValue.Count + _plain.Count;

    public void AddListener(Action<T> handler) => _withValue.Add(handler);
    public void AddListener(Action handler) => _plain.Add(handler);
    /// <summary>
    /// Takes out one matching entry, so a handler added twice must be removed twice.
    /// </summary>
    public void RemoveListener(Action<T> handler) => _withValue.Remove(handler);
    public void RemoveListener(Action handler) => _plain.Remove(handler);

    public void RemoveAllListeners()
    {
        _withValue.Clear();
        _plain.Clear();
    }

    public void Invoke(T value)
    {
        var n = _withValue.Count;
        // The buffer only grows, so it can be longer than the list; the loops below therefore stop
        // at the count and not at the buffer's length.
        if (_valueBuffer.Length < n) _valueBuffer = new Action<T>[n];
        _withValue.CopyTo(_valueBuffer);
        var m = _plain.Count;
        if (_plainBuffer.Length < m) _plainBuffer = new Action[m];
        _plain.CopyTo(_plainBuffer);
        for (var i = 0; i < n; i++) Guard(_valueBuffer[i], value);
        for (var i = 0; i < m; i++) Guard(_plainBuffer[i]);
        // Without this the buffers would keep removed handlers, and the objects they belong to,
        // alive.
        Array.Clear(_valueBuffer, 0, n);
        Array.Clear(_plainBuffer, 0, m);
    }

    private static void Guard(Action<T> handler, T value)
    {
        // Each call has its own try, so a handler that throws is logged and the rest still run.
        try { handler(value); }
        catch (Exception e) { Logging.Log.Exception(e, "[UI] an event handler failed"); }
    }

    private static void Guard(Action handler)
    {
        try { handler(); }
        catch (Exception e) { Logging.Log.Exception(e, "[UI] an event handler failed"); }
    }
}
