/*
 * Records a headless game's sound and reads the wave file and cue sheet back to see that they
 * agree with what was played. Recorder starts the world's SoundRecorder on a file in the temp
 * folder, the host's steps move time on, and Finish closes the recording before WavFile reads it.
 * Level then tells sound from silence in a stretch of samples.
 */
using Desktop.Audio;

namespace Desktop.Tests.Audio;

public sealed class SoundRecorderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sound").FullName;
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    private static AudioSource Source(string clip, bool mute = false)
    {
        var source = new GameObject(clip).AddComponent<AudioSource>();
        source.clip = new AudioClip("Sounds/" + clip);
        source.mute = mute;
        return source;
    }

    private SoundRecorder Recorder(string name)
    {
        var recorder = World.Current.GetSystem<SoundRecorder>();
        recorder.Start(Path.Combine(_folder, name));
        return recorder;
    }

    /// <summary>
    /// Root-mean-square of the samples from from up to, but not including, to. The range must not
    /// be empty, or zero is divided by zero.
    /// </summary>
    private static float Level(float[] s, int from, int to) => (float)Math.Sqrt(s[from..to].Sum(x => (double)x * x) / (to - from));

    [Fact]
    public void Each_frame_adds_a_sixtieth_of_a_second_and_a_clip_sounds_from_the_frame_it_starts_as_its_cue_says()
    {
        var recorder = Recorder("shots.wav");
        var shot = Source("gun_shot");
        var muted = Source("coin_get", mute: true);
        _host.Step(10);
        shot.Play();
        muted.Play();
        _host.Step(50);

        var recording = recorder.Finish();
        var (samples, rate) = WavFile.Read(recording.Path);

        Assert.Equal(ClipSynth.Rate, rate);
        // Ten and fifty steps make sixty frames, which is one second, give or take a sample of
        // rounding.
        Assert.InRange(samples.Length, ClipSynth.Rate - 1, ClipSynth.Rate + 1);
        var cues = SoundCue.ReadSheet(SoundCue.SheetPath(recording.Path));
        Assert.Equal(recording.Cues, cues);
        Assert.Equal([("gun_shot", ClipKind.Shot), ("coin_get", ClipKind.Pickup)], cues.Select(c => (c.Clip, c.Kind)));
        var at = (int)cues[0].Sample;
        // Play comes after ten frames, so the cue must fall within the eleventh, with one sample's
        // tolerance at either end.
        Assert.InRange(at, 10 * ClipSynth.Rate / 60 - 1, 11 * ClipSynth.Rate / 60 + 1);
        Assert.Equal(0f, Level(samples, 0, at));
        Assert.True(Level(samples, at, at + ClipSynth.Rate / 10) > 0.05f);
        // The muted coin is cued but not heard: once the shot is over, the file is silent.
        Assert.Equal(0f, Level(samples, at + (int)(ClipKinds.Length(ClipKind.Shot) * ClipSynth.Rate) + 2, samples.Length));
    }

    [Fact]
    public void A_clip_stopped_early_is_cut_off_where_it_stops()
    {
        var recorder = Recorder("cut.wav");
        var boom = Source("big_explosion");
        boom.Play();
        _host.Step(6);
        boom.Stop();
        _host.Step(30);

        var (samples, _) = WavFile.Read(recorder.Finish().Path);

        Assert.True(Level(samples, 0, ClipSynth.Rate / 20) > 0.05f);
        // The clip is stopped after six frames; looking from frame eight leaves two frames of
        // slack before exact silence is demanded.
        Assert.Equal(0f, Level(samples, 8 * ClipSynth.Rate / 60, samples.Length));
    }
}
