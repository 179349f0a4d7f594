using Engine;

namespace Desktop.Audio;

/// <summary>Where the sound of audio sources goes: a set of voices, each one sound playing at a time,
/// numbered from 0.</summary>
internal interface IVoiceOutput
{
    /// <summary>Starts the source's clip on a free voice (or the oldest of its clip) and returns the voice.</summary>
    int Play(AudioSource source);

    bool IsPlaying(int voice);

    void Stop(int voice);
}
