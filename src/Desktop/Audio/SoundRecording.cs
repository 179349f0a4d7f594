namespace Desktop.Audio;

/// <summary>A finished recording: its file, rate, length in samples and cues.</summary>
internal sealed record SoundRecording(string Path, int Rate, long Samples, IReadOnlyList<SoundCue> Cues)
{
    public double Seconds => (double)Samples / Rate;
}
