using Engine.Assets;
using Engine.Core;

namespace Talvio.Players.Effects;

/// <summary>
/// Icons of ended status effects, hidden, waiting for the next effect drawn from the same template.
/// One shelf serves every enemy of a controller: pooled mobs are poisoned again and again, and a
/// fresh icon tree each time would be garbage every frame. A shelved icon waits under the shelf's own
/// <see cref="Parking"/> object until another combatant takes it. The entries of killed or reset combatants wait here too, for
/// any combatant of the shelf: a crowd's mobs come and go faster than each fills its own spares.
/// </summary>
public sealed class StatusIconShelf(int capacity)
{
    // Room for as many as the shelf may hold, so filling it up in a fight grows nothing.
    private readonly List<(Template? Template, SceneObject Icon)> _icons = new(capacity);
    private readonly Stack<StatusEffectTriggered> _entries = new(capacity);

    /// <summary>Keeps an ended entry that no tick will read again; false when the shelf holds as many as it may.</summary>
    public bool TryPutEntry(StatusEffectTriggered entry)
    {
        if (_entries.Count >= capacity) return false;
        _entries.Push(entry);
        return true;
    }

    private int _entriesMade;

    /// <summary>Counts entries made for the shelf's combatants, its stock included; gives how many had been made before them.</summary>
    public int NoteEntriesMade(int count)
    {
        var before = _entriesMade;
        _entriesMade += count;
        return before;
    }

    /// <summary>A kept entry, to be restarted by its taker; null when none is left.</summary>
    public StatusEffectTriggered? TakeEntry() => _entries.Count > 0 ? _entries.Pop() : null;

    /// <summary>
    /// The states of restarted entries, for the next application of their kind by any combatant of the
    /// shelf: entries go from one combatant to another, and states each kept by the combatant that
    /// restarted them would leave the next one that needs a state making a new one.
    /// </summary>
    public List<StatusEffectProperty> SpareProperties { get; } = new(capacity);

    /// <summary>The most effects one combatant of the shelf has carried at once.</summary>
    public int WidestRow { get; private set; }

    /// <summary>The most icons, shown and shelved, one row of the shelf has held at once.</summary>
    public int FullestRow { get; private set; }

    /// <summary>Notes a row's size after an effect landed.</summary>
    public void NoteRow(int effects, int icons)
    {
        if (effects > WidestRow) WidestRow = effects;
        if (icons > FullestRow) FullestRow = icons;
    }

    public int Count => _icons.Count;

    private Transform? _parking;

    /// <summary>
    /// Where shelved icons wait: one object of the shelf's, made when first needed and again after a scene
    /// took it. Not the rows they left, which would each grow their list to a new high now and then as icons
    /// go from combatant to combatant, and not the top of the scene, whose list is searched at every move.
    /// </summary>
    public Transform Parking => _parking is { Owner.IsDestroyed: false } ? _parking : _parking = new SceneObject("Status Icon Shelf").Transform;

    /// <summary>The most icons the shelf holds.</summary>
    public int Capacity => capacity;

    // How many icons each template has had made for the shelf's combatants, counting its stock.
    private readonly Dictionary<Template, int> _iconsMade = [];

    /// <summary>Counts icons made from <paramref name="template"/>; gives how many had been made before them.</summary>
    public int NoteIconsMade(Template template, int count)
    {
        _iconsMade.TryGetValue(template, out var before);
        _iconsMade[template] = before + count;
        return before;
    }

    /// <summary>Hides the icon and keeps it; false when the shelf is full and the caller should destroy it.</summary>
    public bool TryPut(Template? template, SceneObject icon)
    {
        if (_icons.Count >= capacity) return false;
        icon.SetActive(false);
        _icons.Add((template, icon));
        return true;
    }

    /// <summary>A kept icon made from <paramref name="template"/>, still hidden; null when none is left.</summary>
    public SceneObject? Take(Template? template)
    {
        for (var i = _icons.Count - 1; i >= 0; i--)
        {
            var (made, icon) = _icons[i];
            // Its old row went with its combatant (a big mob is destroyed, not pooled).
            if (icon.IsDestroyed)
            {
                _icons.RemoveAt(i);
                continue;
            }
            if (made != template) continue;
            _icons.RemoveAt(i);
            return icon;
        }
        return null;
    }
}
