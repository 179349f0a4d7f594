/*
 * Follows how SourceVoices turns the state of the game's audio sources into voices on an output.
 * The tests change a source, then call Frame, which steps the host and lets SourceVoices compare
 * the sources with the voices it holds. The Speaker double records both what was started over time
 * and what sounds now, so a restart can be told from a voice that simply plays on.
 */
using Desktop.Audio;

namespace Desktop.Tests.Audio;

public class SourceVoicesTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly Speaker _speaker = new();
    private readonly SourceVoices _voices;

    public SourceVoicesTests() => _voices = new SourceVoices(_speaker);

    public void Dispose() => _host.Dispose();

    /// <summary>A stand-in for the sound device: each play takes a new voice unless told which one to reuse.</summary>
    private sealed class Speaker : IVoiceOutput
    {
        public readonly Dictionary<int, string> Playing = [];
        public readonly List<string> Started = [];
        /// <summary>
        /// Set to a voice number to hand that voice out at the next play; Play clears it, so it
        /// holds for one play.
        /// </summary>
        public int? Reuse;
        private int _next;

        public int Play(AudioSource source)
        {
            var voice = Reuse ?? _next++;
            Reuse = null;
            Playing[voice] = source.name;
            Started.Add(source.name);
            return voice;
        }

        public bool IsPlaying(int voice) => Playing.ContainsKey(voice);

        public void Stop(int voice) => Playing.Remove(voice);
    }

    private static AudioSource Source(string name, bool loop = false)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.clip = new AudioClip("Sounds/" + (loop ? "bgm_" : "shot_") + name);
        source.loop = loop;
        return source;
    }

    /// <summary>One frame of the game, then the sound catches up, as on the desktop.</summary>
    private void Frame()
    {
        _host.Step();
        _voices.Update(World.Current.FindSystem<AudioSystem>());
    }

    /// <summary>
    /// Sorted because a dictionary promises no order; the names compare the same whichever voice
    /// holds them.
    /// </summary>
    private List<string> Heard() => _speaker.Playing.Values.Order().ToList();

    [Fact]
    public void Each_play_starts_a_voice_replays_overlap_and_a_stop_silences_them_all()
    {
        var gun = Source("gun");
        gun.Play();
        Frame();
        // A frame without a new play must start nothing: after three frames and two plays, Started
        // holds exactly two entries.
        Frame();
        gun.Play();
        Frame();
        Assert.Equal(["gun", "gun"], _speaker.Started);
        Assert.Equal(["gun", "gun"], Heard());

        gun.Stop();
        Frame();
        Assert.Empty(Heard());
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("object switched off")]
    [InlineData("destroyed")]
    public void A_source_that_leaves_has_its_voices_stopped_and_the_others_play_on(string how)
    {
        var music = Source("music", loop: true);
        var gun = Source("gun", loop: true);
        music.Play();
        gun.Play();
        Frame();

        // Three ways for a source to leave the active ones; the default branch is the "destroyed"
        // case.
        switch (how)
        {
            case "switched off": gun.enabled = false; break;
            case "object switched off": gun.gameObject.SetActive(false); break;
            default: EngineObject.Destroy(gun.gameObject); break;
        }
        Frame();

        Assert.Equal(["music"], Heard());
        Assert.Equal(1, _voices.Count);
    }

    [Fact]
    public void A_voice_handed_to_another_source_is_not_cut_when_the_first_one_stops()
    {
        var first = Source("first");
        var second = Source("second");
        first.Play();
        Frame();
        // Voice numbers begin at 0, so this gives the second source the voice the first one got.
        // Stopping and destroying the first must then leave voice 0 alone, since it now sounds for
        // the second.
        _speaker.Reuse = 0;
        second.Play();
        Frame();

        first.Stop();
        EngineObject.Destroy(first.gameObject);
        Frame();

        Assert.Equal(["second"], Heard());
    }

    [Fact]
    public void A_loop_whose_sound_ended_starts_again_and_a_paused_one_stays_quiet()
    {
        var music = Source("music", loop: true);
        music.Play();
        Frame();
        // Empties the output behind the source's back, as if the sound had run out while the
        // source still counts as playing. A loop must then be started anew, which shows as a
        // second "music" in Started.
        _speaker.Playing.Clear();
        Frame();
        Assert.Equal(["music", "music"], _speaker.Started);

        music.Pause();
        Frame();
        Assert.Empty(Heard());
    }
}
