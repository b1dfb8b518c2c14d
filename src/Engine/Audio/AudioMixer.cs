namespace Engine.Audio;

/// <summary>
/// Named groups under a "Master" group, with exposed parameters: a named float that is one group's
/// volume in decibels, set and read by name.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>Bumped on every volume change, so the audio system knows to re-apply gains.</summary>
    internal int Version { get; set; }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindGroup(name) != null) throw new InvalidOperationException($"Mixer \"{Name}\" already has a group \"{name}\".");
        if (parent != null && parent.AudioMixer != this) throw new ArgumentException($"Group \"{parent.Name}\" belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in _groups)
        {
            if (group.Name == name) return group;
        }
        return null;
    }

    /// <summary>Makes <paramref name="group"/>'s volume settable by the name <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.AudioMixer != this) throw new ArgumentException($"Group \"{group.Name}\" belongs to another mixer.", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed volume in decibels; false when no parameter has that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_exposed.TryGetValue(name, out var group)) return false;
        group.VolumeDecibels = value;
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        if (_exposed.TryGetValue(name, out var group))
        {
            value = group.VolumeDecibels;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Returns the exposed volume to 0 dB.</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    public override string ToString() => Name;
}
