namespace Engine.Audio;

/// <summary>
/// A mixer: a tree of groups under one master group, and exposed parameters that set a group's volume
/// in decibels by name (as the settings do with "MusicVolume"). Changes are heard from the next
/// <see cref="AudioSystem.Update"/>. Main thread only.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name, string masterName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, null, masterName, 0f);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyCollection<string> ExposedParameters => _exposed.Keys;

    /// <summary>Every group, depth first from the master.</summary>
    public IEnumerable<AudioMixerGroup> Groups
    {
        get
        {
            var stack = new Stack<AudioMixerGroup>();
            stack.Push(Master);
            while (stack.Count > 0)
            {
                var group = stack.Pop();
                yield return group;
                for (var i = group.Children.Count - 1; i >= 0; i--)
                {
                    stack.Push(group.Children[i]);
                }
            }
        }
    }

    /// <summary>Builds a mixer from its JSON description; see <see cref="AudioMixerReader"/> for the format.</summary>
    public static AudioMixer FromJson(string json) => AudioMixerReader.Read(json);

    /// <summary>The first group with that name, or with that path from the master ("Master/Sfx"); null when none.</summary>
    public AudioMixerGroup? FindGroup(string nameOrPath)
    {
        foreach (var group in Groups)
        {
            if (group.Name == nameOrPath || group.Path == nameOrPath)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Exposes <paramref name="group"/>'s volume as the parameter <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Group \"{group.Path}\" belongs to another mixer", nameof(group));
        }

        if (!_exposed.TryAdd(parameter, group))
        {
            throw new ArgumentException($"Mixer \"{Name}\" already exposes \"{parameter}\"", nameof(parameter));
        }
    }

    /// <summary>Sets an exposed volume in decibels; false (and a log line) when the mixer exposes no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var group))
        {
            Core.Debug.LogWarning($"Audio: mixer \"{Name}\" exposes no parameter \"{parameter}\"");
            return false;
        }

        group.Volume = decibels;
        return true;
    }

    /// <summary>Reads an exposed volume in decibels; false when the mixer exposes no such parameter.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        var found = _exposed.TryGetValue(parameter, out var group);
        decibels = found ? group!.Volume : 0f;
        return found;
    }

    public override string ToString() => Name;
}
