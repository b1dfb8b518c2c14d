/*
 * Keeps action maps in the order they were added and passes enabling and disabling on to each. Map
 * names are unique regardless of case, which AddActionMap ensures through FindActionMap, so a path
 * leads to one map at most. FindAction builds on the same lookup, and enumeration runs through the
 * actions map by map.
 */
using System.Collections;

namespace Engine.Input;

/// <summary>A group of action maps, looked up by name; "Map/Action" finds an action in a named map.</summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> _maps = [];

    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    public InputActionMap AddActionMap(string name)
    {
        if (FindActionMap(name) != null) throw new InvalidOperationException($"An action map \"{name}\" already exists.");
        var map = new InputActionMap(name);
        _maps.Add(map);
        return map;
    }

    public InputActionMap? FindActionMap(string name, bool throwIfNotFound = false)
    {
        foreach (var map in _maps)
        {
            if (string.Equals(map.Name, name, StringComparison.OrdinalIgnoreCase)) return map;
        }
        return throwIfNotFound ? throw new ArgumentException($"No action map \"{name}\".", nameof(name)) : null;
    }

    public InputAction? FindAction(string nameOrPath, bool throwIfNotFound = false)
    {
        // Splits at the first slash, so "A/B/C" looks for action "B/C" in map "A". An unknown map
        // counts as not found.
        var slash = nameOrPath.IndexOf('/');
        InputAction? found = null;
        if (slash >= 0)
        {
            found = FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        }
        else
        {
            // Without a slash, the earliest added map that has the action wins.
            foreach (var map in _maps)
            {
                found = map.FindAction(nameOrPath);
                if (found != null) break;
            }
        }
        return found ?? (throwIfNotFound ? throw new ArgumentException($"No action \"{nameOrPath}\".", nameof(nameOrPath)) : null);
    }

    /// <summary>
    /// Checks only that the action's own map is in this asset, without searching the actions.
    /// </summary>
    public bool Contains(InputAction action) => _maps.Contains(action.ActionMap);

    public void Enable()
    {
        foreach (var map in _maps) map.Enable();
    }

    public void Disable()
    {
        foreach (var map in _maps) map.Disable();
    }

    /// <summary>
    /// The maps stay in the list.
    /// </summary>
    public void Dispose() => Disable();

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in _maps)
        {
            foreach (var action in map.Actions) yield return action;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
