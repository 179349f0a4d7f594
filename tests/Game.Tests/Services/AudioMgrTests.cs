/*
 * Drives AudioMgr on a headless host whose clock moves only when stepped, and follows each sound
 * through the manager's two dictionaries. While a sound plays, its player sits in audioCount under
 * the clip name; once the clip has run out in game time, the player moves to audioPool and waits
 * for reuse. Each test starts its own host on a fresh MemoryStore, plays clips, steps time, then
 * reads the dictionaries, the music source or the sound objects in the scene.
 */
using System.Numerics;
using Game.Core.Services;

namespace Game.Tests.Services;

public class AudioMgrTests
{
    /// <summary>
    /// Adds the manager after the host has started and runs one frame before handing it over. The
    /// store is passed in so that a test can set switches before the manager exists. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost Start(MemoryStore store, out AudioMgr audio)
    {
        var host = GameTestHost.Build().Store(store).Start().Host;
        audio = new GameObject("AudioMgr").AddComponent<AudioMgr>();
        host.Step();
        return host;
    }

    /// <summary>
    /// Searches the scene instead of the manager's dictionaries, so idle players are counted too:
    /// one sounding and four pooled DropExp players give five.
    /// </summary>
    private static Sound[] Players(string name) =>
        GameObject.FindAll<Sound>().Where(s => s.name == name).ToArray();

    [Fact]
    public void A_burst_of_six_keeps_five_players_and_restarts_the_oldest_then_all_return_for_reuse()
    {
        using var host = Start(new MemoryStore(), out var audio);
        for (var i = 0; i < 5; i++) audio.Play("DropExp");
        // Index 0 is the oldest player. The sixth play restarts it and moves it to the end of the
        // list, where [^1] finds it below.
        var first = audio.audioCount["DropExp"][0];
        // Moves the playback position off zero, so that the later check for 0 proves a restart.
        host.Step(3);
        Assert.True(first.source.time > 0f);

        audio.Play("DropExp");

        Assert.Equal(5, Players("DropExp").Length);
        Assert.Equal(5, audio.audioCount["DropExp"].Count);
        Assert.Same(first, audio.audioCount["DropExp"][^1]);
        Assert.Empty(audio.audioPool["DropExp"]);
        Assert.Equal(0f, first.source.time);

        // The tenth of a second beyond the clip's length lets even the player restarted last
        // finish.
        host.StepSeconds(Resources.LoadAudio("Audio/DropExp").Length + 0.1f);
        Assert.Empty(audio.audioCount["DropExp"]);
        Assert.Equal(5, audio.audioPool["DropExp"].Count);

        audio.Play("DropExp");
        Assert.Equal(5, Players("DropExp").Length);
        Assert.True(audio.audioCount["DropExp"][0].source.isPlaying);
    }

    [Fact]
    public void Sounds_go_back_to_the_pool_on_game_time_and_wait_while_time_is_stopped()
    {
        using var host = Start(new MemoryStore(), out var audio);
        var emitter = new GameObject("enemy");
        audio.Play("Hitted_Body", emitter, 0.5f);
        var sound = audio.audioCount["Hitted_Body"][0];
        Assert.Same(emitter.transform, sound.transform.parent);
        Assert.Equal(0.5f, sound.source.volume);
        Assert.False(sound.source.loop);

        // Two stepped seconds at scale 0 add no game time, so the sound stays in use; one second
        // at normal scale then returns it.
        host.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.Single(audio.audioCount["Hitted_Body"]);
        host.TimeScale = 1f;
        host.StepSeconds(1f);
        Assert.Empty(audio.audioCount["Hitted_Body"]);
        Assert.Same(sound, audio.audioPool["Hitted_Body"][0]);
    }

    [Fact]
    public void The_switches_mute_music_and_sounds_and_an_absent_switch_is_on()
    {
        var store = new MemoryStore();
        // A stored 1 means muted. It is set before Start so the manager comes up with the track
        // loaded but silent.
        store.SetInt("ausicSwitch", 1);
        using var host = Start(store, out var audio);
        Assert.Equal("backgroundmusic", audio.MusicSource.clip.Name);
        Assert.True(audio.MusicSource.loop);
        Assert.False(audio.MusicSource.isPlaying);

        audio.MusicSwitch = 0;
        Assert.True(audio.MusicSource.isPlaying);
        audio.MusicSwitch = 1;
        Assert.False(audio.MusicSource.isPlaying);
        Assert.Equal(1, store.GetInt("ausicSwitch"));

        Assert.False(store.HasKey("audioSwitch"));
        audio.Play("GetGoods");
        Assert.Single(Players("GetGoods"));

        audio.AudioSwitch = 1;
        audio.Play("levelup");
        Assert.Empty(Players("levelup"));
        // Switching sounds off stops new ones from being made but leaves the one already playing
        // alone.
        Assert.True(audio.audioCount["GetGoods"][0].source.isPlaying);
        Assert.Equal(1, store.GetInt("audioSwitch"));
    }

    [Fact]
    public void The_same_track_plays_on_and_another_volume_or_track_restarts()
    {
        using var host = Start(new MemoryStore(), out var audio);
        var music = audio.MusicSource;
        host.StepSeconds(1f);

        // Same track and same volume: the position stays near the one second already played.
        // Changing just the volume below sends it back to 0.
        audio.PlayBG("backgroundmusic", 1f);
        Assert.True(music.time > 0.9f);
        audio.PlayBG("backgroundmusic", 0.5f);
        Assert.Equal(0f, music.time);
        Assert.True(music.isPlaying);
        audio.PlayBG("BGM_NewYear", 0.5f);
        Assert.Equal("BGM_NewYear", music.clip.Name);

        audio.StopBG();
        Assert.False(music.isPlaying);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_brings_back_the_lobby_track()
    {
        using var host = Start(new MemoryStore(), out var audio);
        // Leaves the lobby track first, so that its return can only come from the second manager's
        // arrival.
        audio.PlayBG("BGM_NewYear", 1f);

        var second = new GameObject("AudioMgr").AddComponent<AudioMgr>();
        host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(audio, AudioMgr.Instance);
        Assert.Equal("backgroundmusic", audio.MusicSource.clip.Name);
    }

    [Fact]
    public void Clear_destroys_every_sound_and_the_next_play_makes_a_new_player()
    {
        using var host = Start(new MemoryStore(), out var audio);
        var hero = new GameObject("hero");
        audio.Play("footstep01", hero);
        audio.Play("win");
        host.StepSeconds(1f);
        // Mixes a sound just begun with two started a second earlier, one of them attached to the
        // hero, so Clear has to reach sounds of different ages and parents.
        audio.Play("DropExp");
        var old = Players("win").Concat(Players("footstep01")).Concat(Players("DropExp")).ToArray();
        Assert.Equal(3, old.Length);

        audio.Clear();
        host.Step();

        Assert.All(old, s => Assert.True(s.IsDestroyed));
        Assert.Empty(audio.audioCount);
        Assert.Empty(audio.audioPool);
        audio.Play("win");
        var fresh = Assert.Single(Players("win"));
        Assert.DoesNotContain(fresh, old);
    }

    [Fact]
    public void A_button_with_the_click_component_plays_the_small_click()
    {
        using var host = Start(new MemoryStore(), out var audio);
        host.Screen(720, 1280);
        var canvas = UiBuild.Canvas();
        var rect = UiBuild.Rect("ok", canvas.transform, new Vector2(200, 200));
        rect.gameObject.AddComponent<Image>();
        rect.gameObject.AddComponent<Button>();
        rect.gameObject.AddComponent<ButtonAudioPlay>();
        host.Step();

        // The point 360, 640 is the middle of the 720 by 1280 screen, where the button must lie to
        // receive the click.
        host.Click(360, 640).Step();

        Assert.Single(Players("Button_Click_Small"));
    }
}
