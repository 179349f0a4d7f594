/*
 * Judges SoundCheck.Fight on hand-made recordings whose faults are known beforehand. Recording
 * mixes a sine bed and synthesized clips into a four-second buffer, writes it as a 16-bit wave
 * file in the test's temp folder and returns it with the cues that match. The tests vary the music
 * level, the clips or the clip lookup, then read the list of problems, which is empty for a good
 * fight.
 */
using Desktop.Audio;

namespace Desktop.Tests.Audio;

public sealed class SoundCheckTests : IDisposable
{
    private const int Rate = ClipSynth.Rate;
    private readonly string _folder = Directory.CreateTempSubdirectory("soundcheck").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    // A recording of a few seconds: a music bed at a level, and the named clips mixed in at their times.
    private SoundRecording Recording(float musicLevel, params (string Clip, double At)[] clips)
    {
        var samples = new float[4 * Rate];
        var cues = new List<SoundCue> { new(0, "bgm_fight", ClipKind.Music) };
        // 1.41 is about the square root of two, so the sine's root-mean-square level comes out
        // near musicLevel: 0.05 gives a peak of 0.0705.
        for (var i = 0; i < samples.Length; i++) samples[i] = musicLevel * 1.41f * MathF.Sin(2 * MathF.PI * 220f * i / Rate);
        foreach (var (clip, at) in clips)
        {
            var start = (int)(at * Rate);
            var pcm = ClipSynth.Samples(clip);
            // Clips are added onto the bed, and one that would run past the buffer is cut at its
            // end.
            for (var i = 0; i < pcm.Length && start + i < samples.Length; i++) samples[start + i] += pcm[i] / (float)short.MaxValue;
            cues.Add(new SoundCue(start, clip, ClipKinds.Classify(clip)));
        }
        var path = Path.Combine(_folder, $"r{Directory.GetFiles(_folder).Length}.wav");
        using (var file = File.Create(path))
        {
            WavFile.WriteHeader(file, samples.Length);
            // Bed and clips together can pass full scale, so the sum is clamped before the cast to
            // 16 bits.
            foreach (var s in samples) file.Write(BitConverter.GetBytes((short)(Math.Clamp(s, -1f, 1f) * short.MaxValue)));
        }
        return new SoundRecording(path, Rate, samples.Length, cues);
    }

    private static readonly (string, double)[] AFight = [("gun_shot", 0.5), ("enemy_hit", 1.5), ("coin_get", 2.5)];

    [Fact]
    public void A_fight_with_its_shots_hits_and_pickups_heard_over_the_music_passes() =>
        Assert.Empty(SoundCheck.Fight(Recording(0.05f, AFight)));

    [Fact]
    public void A_silent_recording_fails()
    {
        var problems = SoundCheck.Fight(Recording(0f));

        Assert.Contains(problems, p => p.StartsWith("the recording is silent", StringComparison.Ordinal));
        Assert.Contains("no Shot in the recording", problems);
    }

    [Fact]
    public void A_fight_without_pickups_fails_for_them() =>
        Assert.Equal(["no Pickup in the recording"], SoundCheck.Fight(Recording(0.05f, ("gun_shot", 0.5), ("enemy_hit", 1.5))));

    [Fact]
    public void Effects_drowned_by_the_music_fail() =>
        Assert.Contains(SoundCheck.Fight(Recording(0.7f, AFight)), p => p.Contains("is not heard over the music", StringComparison.Ordinal));

    [Fact]
    public void Kinds_that_sound_alike_fail()
    {
        var shot = ClipSynth.Samples("gun_shot");

        // The lookup answers the gun shot for whatever clip is asked, so the three kinds become
        // identical and their three pairs are reported.
        var problems = SoundCheck.Fight(Recording(0.05f, AFight), _ => shot);

        Assert.Equal(["Shot and Hit sound alike", "Shot and Pickup sound alike", "Hit and Pickup sound alike"], problems.Select(p => p[..p.IndexOf(" (", StringComparison.Ordinal)]));
    }
}
