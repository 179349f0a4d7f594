using Engine;

namespace Desktop.Audio;

/// <summary>
/// Turns the state of the switched-on audio sources into voices starting and stopping. It reads the engine's
/// list of switched-on sources once a frame; a source that is stopped, paused, switched off or destroyed has its
/// voices stopped. A voice remembers the source it plays for, so a voice handed to another source in the
/// meantime is never cut off by the first one stopping.
/// </summary>
internal sealed class SourceVoices(IVoiceOutput output)
{
    private readonly Dictionary<AudioSource, Heard> _heard = [];
    // Which source each voice plays for (null: nobody).
    private readonly List<AudioSource?> _owners = [];

    /// <summary>What a source has started: the play it was at and the voice it sounds on last.</summary>
    private record struct Heard(int PlayCount, int Voice, bool Sounding);

    /// <summary>Sources that may still be sounding.</summary>
    public int Count => _heard.Count;

    /// <summary>Brings the voices up to date with the sources switched on now (null: none).</summary>
    public void Update(AudioSystem? sources)
    {
        if (sources is not null)
        {
            var live = sources.Sources;
            for (var i = 0; i < live.Count; i++) Update(live[i]);
        }
        // Removing while walking a dictionary is allowed; nothing is added during the walk.
        foreach (var (source, _) in _heard)
        {
            if (sources is not null && sources.Has(source)) continue;
            Silence(source);
            _heard.Remove(source);
        }
    }

    private void Update(AudioSource source)
    {
        if (source.clip is null) return;
        var heard = _heard.TryGetValue(source, out var h) ? h : new Heard(0, -1, false);
        if (source.isPlaying)
        {
            // A loop whose voice went quiet starts again; one whose voice was taken waits until that sound ends,
            // so that many loops of one clip do not keep taking the voices from each other.
            var restart = source.PlayCount != heard.PlayCount || (source.loop && !(heard.Voice >= 0 && output.IsPlaying(heard.Voice)));
            if (!restart) return;
            var voice = output.Play(source);
            Own(voice, source);
            _heard[source] = new Heard(source.PlayCount, voice, true);
        }
        else if (heard.Sounding)
        {
            Silence(source);
            _heard[source] = heard with { Sounding = false };
        }
    }

    private void Own(int voice, AudioSource source)
    {
        while (_owners.Count <= voice) _owners.Add(null);
        _owners[voice] = source;
    }

    /// <summary>Stops every voice still playing for the source (a replay may overlap the one before it).</summary>
    private void Silence(AudioSource source)
    {
        for (var v = 0; v < _owners.Count; v++)
        {
            if (!ReferenceEquals(_owners[v], source)) continue;
            if (output.IsPlaying(v)) output.Stop(v);
            _owners[v] = null;
        }
    }
}
