namespace Engine;

/// <summary>The audio sources that are switched on: each joins when it is enabled and leaves when it is
/// disabled, so whatever turns them into sound reads this list instead of searching the scene each frame.</summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly RegistryList<AudioSource> _sources = new();

    /// <summary>The audio system of the current world.</summary>
    public static AudioSystem Current => World.Current.GetSystem<AudioSystem>();

    /// <summary>Sources switched on now (in no particular order). A source that is switched off has stopped.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Whether the source is switched on (and so in <see cref="Sources"/>).</summary>
    internal bool Has(AudioSource s) => _sources.Contains(s);

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s) => _sources.Remove(s);
}
