namespace Engine.Audio;

/// <summary>
/// A group of a mixer: voices play into it, and its volume (in decibels) applies to everything under it.
/// Main thread only.
/// </summary>
public sealed class AudioMixerGroup
{
    private readonly List<AudioMixerGroup> _children = [];

    internal AudioMixerGroup(AudioMixer mixer, AudioMixerGroup? parent, string name, float volume)
    {
        Mixer = mixer;
        Parent = parent;
        Name = name;
        Volume = volume;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup? Parent { get; }

    public string Name { get; }

    /// <summary>Names from the master group down to this one, joined by '/'.</summary>
    public string Path { get; }

    public IReadOnlyList<AudioMixerGroup> Children => _children;

    /// <summary>The group's own level in decibels (0 leaves sound unchanged, -80 silences it).</summary>
    public float Volume { get; set; }

    /// <summary>The product of the linear gains of this group and every group above it.</summary>
    public float EffectiveVolume
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
            {
                gain *= AudioMath.DecibelToLinear(group.Volume);
            }

            return gain;
        }
    }

    /// <summary>Adds a child group (at 0 dB unless told).</summary>
    public AudioMixerGroup AddGroup(string name, float volume = 0f)
    {
        var group = new AudioMixerGroup(Mixer, this, name, volume);
        _children.Add(group);
        return group;
    }

    public override string ToString() => Path;
}
