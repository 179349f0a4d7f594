/*
 * Checks how a run begins, from the call to StartGame until the hero stands in the first room.
 * StartGame does part of its work at once, such as the resets and the music, and leaves the rest
 * to later steps behind the curtain. The start event fires once the room is reached, which the
 * tests count with a listener. Refused starts are recognised by their log lines and by the state
 * they leave alone.
 */
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Tests.Battle;

public class RunStartTests
{
    [Fact]
    public void Starting_chapter_1_resets_the_run_and_puts_the_hero_in_the_first_room_behind_the_curtain()
    {
        using var game = new BattleHost();
        var run = game.Run;
        (run.killCount_boss, run.nicoPlan, run.tracerHpTimes, run.inTheSettlement, run.nicoStoreRefresh) = (3, 2, 0, true, false);
        run.upgradeSelect = [1];
        var starts = 0;
        GameMgr.eventStartGame.AddListener(() => starts++);
        game.Ui.panel_uilogo.SetActive(false);
        game.Ui.panel_uimain.SetActive(true);

        run.StartGame(1, ChapterType.Normal);

        // Nothing has been stepped yet. What is asserted from here to the wait for the room
        // therefore happens inside the StartGame call, and the start event is still to come.
        Assert.True(game.Curtain);
        Assert.Equal(0, starts);
        Assert.Equal(("backgroundmusic_Ingame", 0.8f), (AudioMgr.instance.MusicSource.clip.Name, AudioMgr.instance.MusicSource.volume));
        Assert.Equal(0.4f, GameCamera.Instance.navMeshBuilder.GetComponent<NavMeshSurface>().agentRadius);
        Assert.Equal((0, 0, 1, false, true), (run.killCount_boss, run.nicoPlan, run.tracerHpTimes, run.inTheSettlement, run.nicoStoreRefresh));
        // The one leftover entry is replaced by twelve, six zeros and then six ones.
        Assert.Equal([0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1], run.upgradeSelect);

        game.UntilInRoom();

        Assert.Equal(1, starts);
        Assert.Equal((1, ChapterType.Normal, 1), (run.currentChapterID, run.chapterType, run.chapterConfig.id));
        Assert.False(game.Ui.panel_uimain.activeSelf);
        Assert.True(game.Ui.panel_uigame.activeSelf);
        Assert.False(game.Hero.sleep);
        Assert.Equal((1, 3, "c1_floor1"), (game.Floors.floor, game.Floors.floorCount, game.Floors.miniMapName));
        Assert.Equal("c1_f1_room1", game.Room.name);
        Assert.Equal(game.Room.heroPoint.position, game.Hero.transform.position);
        // The hero is the room's sole person at this point, so a list kept from elsewhere would
        // show here.
        Assert.Equal([game.Hero], game.Room.personControllers);
        var camera = Camera.main;
        Assert.True(camera && camera.orthographic);
        Assert.Equal(GameCamera.NormalSize, camera.orthographicSize);
        Assert.Equal(game.Room.transform.position.X, GameCamera.Instance.transform.position.X);
        Assert.Equal("Floor 1/3", game.Floors.textFloor.text);
        Assert.Empty(game.Errors());
    }

    /// <summary>
    /// Chapter 5001 is asked for as a normal run but runs as the arena, so the chapter can override
    /// the kind the caller passes.
    /// </summary>
    public static TheoryData<int, ChapterType, ChapterType, string, bool, float> Kinds => new()
    {
        { 101, ChapterType.Teach, ChapterType.Teach, "backgroundmusic_Ingame", true, 0.5f },
        { 1001, ChapterType.Activity_BulletFly, ChapterType.Activity_BulletFly, "BGM_NewYear", true, 0.5f },
        { 5001, ChapterType.Normal, ChapterType.Activity_Vr, "vr_bgm", false, 0.5f },
        { 4001, ChapterType.Laboratory, ChapterType.Laboratory, "backgroundmusic_Halloween", true, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_run_has_its_music_and_walkers(int chapter, ChapterType asked, ChapterType runs, string music, bool playing, float radius)
    {
        using var game = new BattleHost();
        // This value is put in before the start to tell a radius that was set from one left alone:
        // the Lab row still expects 0.25, the others 0.5.
        GameCamera.Instance.navMeshBuilder.GetComponent<NavMeshSurface>().agentRadius = 0.25f;

        game.StartChapter(chapter, asked);

        Assert.Equal(runs, game.Run.chapterType);
        Assert.Equal(music, AudioMgr.instance.MusicSource.clip.Name);
        Assert.Equal(playing, AudioMgr.instance.MusicSource.isPlaying);
        Assert.Equal(radius, GameCamera.Instance.navMeshBuilder.GetComponent<NavMeshSurface>().agentRadius);
    }

    [Fact]
    public void A_Lab_run_sends_the_first_hero_of_the_team_and_the_others_wait()
    {
        using var game = new BattleHost();
        // The list is static and must be filled before the start, which takes hero 3 off its front
        // and leaves 5 waiting.
        GlobalManager.lab_army_list = [3, 5];

        game.StartChapter(GameMgr.LabChapter, ChapterType.Laboratory);

        Assert.Equal(3, game.Data.roleID);
        Assert.Equal([5], GlobalManager.lab_army_list);
        Assert.Equal("", game.Floors.textFloor.text);
    }

    [Fact]
    public void A_second_start_while_the_first_is_under_way_is_refused()
    {
        using var game = new BattleHost();
        var starts = 0;
        GameMgr.eventStartGame.AddListener(() => starts++);

        game.Run.StartGame(1, ChapterType.Normal);
        // The second call comes before any step and the third 0.3 seconds into the start, so both
        // the first moment and the running transition are covered.
        game.Run.StartGame(2, ChapterType.Normal);
        game.Host.StepSeconds(0.3f);
        game.Run.StartGame(3, ChapterType.Normal);
        game.UntilInRoom();
        // The extra seconds give a start that was merely postponed time to show up as a second
        // event or as more rooms.
        game.Host.StepSeconds(3f);

        Assert.Equal(1, starts);
        Assert.Equal(1, game.Run.currentChapterID);
        Assert.Equal(["c1_f1_room1", "c1_f1_room2", "c1_f1_room3", "c1_f1_room4", "c1_f1_boss"], game.RoomsBuilt());
        Assert.Equal(2, game.Lines(LogLevel.Warning).Count(l => l.Contains("while another is starting")));
    }

    [Fact]
    public void A_chapter_without_a_table_row_does_not_start_and_says_so()
    {
        using var game = new BattleHost();
        // The menu is opened by hand, so finding it still open afterwards means the refused start
        // did not touch it.
        game.Ui.panel_uilogo.SetActive(false);
        game.Ui.panel_uimain.SetActive(true);

        game.Run.StartGame(999, ChapterType.Normal);
        // The player is told at once, without a step; the two seconds after that rule out a late
        // curtain.
        Assert.True(game.Toasted(BattleWords.RoomUnavailable));
        game.Host.StepSeconds(2f);

        Assert.False(game.Curtain);
        Assert.True(game.Ui.panel_uimain.activeSelf);
        Assert.False(game.Ui.panel_uigame.activeSelf);
        Assert.Contains(game.Errors(), l => l.Contains("chapter 999 has no ChapterConfig row"));
    }
}
