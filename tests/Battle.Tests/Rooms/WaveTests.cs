/*
 * Follows a room's waves from the warning effect through the arrival effect to the enemies, and on
 * to the room's pass. Most tests write their own wave string into the map table, start the chapter
 * and step time to just before and just after an expected moment. The room's wavesIndex, enemys
 * and pass are compared with what the HUD was told. Killing the enemies moves a room on early;
 * otherwise a countdown does, and arena rooms repeat their list up to a limit.
 */
using System.Numerics;
using Game.Allies;
using Game.Battle.Run;

namespace Game.Tests.Battle.Rooms;

public class WaveTests
{
    private const string FirstRoom = "c1_f1_room1";

    /// <summary>
    /// Looks at the room's direct children and skips those switched off, so an effect that has been
    /// hidden no longer counts as shown.
    /// </summary>
    private static List<Vector3> Shown(Level room, string effect) =>
        room.transform.Children().Where(c => c.name == effect && c.gameObject.activeSelf).Select(c => c.position).ToList();

    private static Vector3 Point(Level room, int i) => room.enemyPos[i].position;

    [Fact]
    public void A_room_warns_then_places_its_waves_in_order_passes_after_the_last_enemy_and_grants_its_experience()
    {
        // Semicolons part the waves and commas the spawn points, and -2 leaves its point empty.
        // The first wave therefore uses points 0 and 2, and the second puts enemy 2 at point 0.
        using var game = RoomGame.WithWaves(FirstRoom, EnemyGame.Standing + ",-2,1;2");
        game.StartChapter(1);
        var room = game.Room;
        var passes = 0;
        room.levelEnd.AddListener(() => passes++);

        game.Host.StepSeconds(0.3f);
        Assert.Empty(Shown(room, Level.WarningEffect));
        game.Host.StepSeconds(0.2f);
        Assert.Equal([Point(room, 0), Point(room, 2)], Shown(room, Level.WarningEffect));
        Assert.Equal((1, 2, 15), game.WaveShown());
        // At 1.8 seconds after the start the arrival effect hangs 0.3 above each point while the
        // enemy list is still empty; the enemies stand there by 2.3.
        game.Host.StepSeconds(1.3f);
        Assert.Equal([Point(room, 0) + new Vector3(0, 0.3f, 0), Point(room, 2) + new Vector3(0, 0.3f, 0)], Shown(room, Level.ArrivalEffect));
        Assert.Empty(room.enemys);
        game.Host.StepSeconds(0.5f);

        Assert.Equal([EnemyGame.Standing, "1"], room.enemys.Select(e => e.config.id));
        Assert.Equal([Point(room, 0), Point(room, 2)], room.enemys.Select(e => e.transform.position));
        Assert.All(room.enemys, e => Assert.Same(room.transform, e.transform.parent));

        // The loop runs over a copy, because a list that changes during foreach throws. No step
        // follows before the display is read, and it already shows wave 2 with a countdown of 0,
        // since no wave comes after it.
        foreach (var e in room.enemys.ToList()) e.Kill();
        Assert.Equal((2, 2, 0), game.WaveShown());
        game.UntilEnemies();
        Assert.Equal(["2"], room.enemys.Select(e => e.config.id));
        var exp = game.Hero.exp;

        room.enemys[0].Kill();
        // The pass falls between 0.45 and 0.55 seconds after the last kill. The experience comes
        // later, between 1.15 and 1.3 seconds.
        game.Host.StepSeconds(0.45f);
        Assert.False(room.pass);
        game.Host.StepSeconds(0.1f);
        Assert.True(room.pass);
        Assert.Equal(1, passes);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(exp, game.Hero.exp);
        game.Host.StepSeconds(0.15f);
        Assert.Equal(exp + room.mapConfig.exp, game.Hero.exp);
        // This outlasts a full fifteen-second countdown, so a second pass caused by a leftover
        // timer would be counted.
        game.Host.StepSeconds(20f);
        Assert.Equal(1, passes);
    }

    [Fact]
    public void The_countdown_brings_the_next_wave_after_fifteen_real_seconds_holds_while_paused_and_stops_after_the_last()
    {
        using var game = RoomGame.WithWaves(FirstRoom, "0;0;0");
        game.StartChapter(1).UntilEnemies();
        var room = game.Room;
        Assert.Equal(1, room.wavesIndex);

        game.Host.StepSeconds(10f);
        Assert.Equal(1, room.wavesIndex);
        // Ten seconds have run and five more go by under the pause. Had the pause not held the
        // count, wave 2 would be due by the end of it.
        game.Ui.panel_uipause.SetActive(true);
        game.Host.StepSeconds(5f);
        game.Ui.panel_uipause.SetActive(false);
        Assert.Equal(1, room.wavesIndex);
        game.StepUntil(() => room.wavesIndex == 2, "the countdown brings wave 2", 60 * 8);
        Assert.Equal((2, 3, 15), game.WaveShown());

        game.Host.StepSeconds(15.2f);
        Assert.Equal(3, room.wavesIndex);
        Assert.Equal(0, room.timeDown);
        game.Host.StepSeconds(20f);
        Assert.Equal(3, room.wavesIndex);
        // Nobody was killed, so one enemy from each of the three waves still stands and keeps the
        // room from passing.
        Assert.Equal(3, room.enemys.Count);
        Assert.False(room.pass);
    }

    [Fact]
    public void A_room_without_enemies_passes_at_once_and_leaves_the_wave_display_empty()
    {
        // A lone -1 makes a room with no waves at all, unlike -2, which skips one point of a wave.
        using var game = RoomGame.WithWaves(FirstRoom, "-1");
        game.StartChapter(1);
        var room = game.Room;
        game.Host.StepSeconds(0.35f);
        Assert.False(room.pass);
        game.Host.StepSeconds(0.1f);

        Assert.True(room.pass);
        Assert.Equal(0, room.waveTotalCount);
        Assert.Equal((0, 0, 0), game.WaveShown());
    }

    [Fact]
    public void The_angel_wave_warns_nobody_places_the_angel_and_passes_the_room_four_seconds_later_once_and_for_good()
    {
        // Id 19 at point 0 brings the angel instead of an enemy, and id 0 follows at the next
        // point.
        using var game = RoomGame.WithWaves(FirstRoom, "19,0");
        game.StartChapter(1);
        var room = game.Room;
        var passes = 0;
        room.levelEnd.AddListener(() => passes++);
        game.Host.StepSeconds(0.5f);

        Assert.Empty(Shown(room, Level.WarningEffect));
        var angel = GameObject.FindFirst<Dr_LiLi>();
        Assert.NotNull(angel);
        Assert.Equal(Point(room, 0), angel.transform.position);
        Assert.Null(angel.transform.parent);
        var master = GameObject.FindFirst<Grandmaster>();
        // The Grandmaster's place is checked just when there is one; the test also holds without
        // him.
        if (master) Assert.Equal(Point(room, 0) + new Vector3(0, 0, -4), master.transform.position);
        Assert.Equal(0, room.EnemyCount());

        // This ends 4.3 seconds after the start with the room still open, and the next check at
        // 4.6 finds it passed.
        game.Host.StepSeconds(3.8f);
        Assert.False(room.pass);
        game.Host.StepSeconds(0.3f);
        Assert.True(room.pass);
        // The wave's next point would place its enemy in a room that has passed: nobody comes, and the room
        // never passes again.
        Assert.Empty(room.enemys);
        game.Host.StepSeconds(2f);
        Assert.Empty(room.enemys);
        Assert.Equal(1, passes);
    }

    [Fact]
    public void A_wave_whose_room_passes_while_it_warns_places_nobody()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var room = game.Room;
        // One second in, the warning is up but the enemies are not due yet, so the room is cleared
        // in the middle of the warning.
        game.Host.StepSeconds(1f);
        Assert.NotEmpty(Shown(room, Level.WarningEffect));

        game.ClearRoom();
        game.Host.StepSeconds(2.5f);

        Assert.Empty(room.enemys);
    }

    [Fact]
    public void An_id_the_enemy_table_lacks_is_named_when_the_tables_load_and_skipped_without_holding_the_room()
    {
        using var game = RoomGame.WithWaves(FirstRoom, "0;999");
        // The error is there before the chapter starts, so it comes from loading the tables and
        // not from playing the wave.
        Assert.Contains(game.Errors(), l => l.Contains($"room '{FirstRoom}'") && l.Contains("'999'"));
        game.StartChapter(1).UntilEnemies();
        var room = game.Room;

        room.enemys[0].Kill();
        game.Host.StepSeconds(2.5f);

        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("enemy id '999' is not in the enemy table"));
        Assert.Empty(room.enemys);
        Assert.True(room.pass);
    }

    [Fact]
    public void An_arena_wave_that_places_nobody_goes_straight_on_to_the_next_wave()
    {
        // The @ parts the arena's groups. The first wave has two empty points, so wave 2 can be
        // reached this soon just by going straight on instead of waiting out a countdown.
        using var game = new BattleHost(content => RoomGame.SetWaves(content, "vr_arena", "-2,-2@0"));
        game.StartChapter(5001, ChapterType.Activity_Vr);
        var room = game.Room;

        game.Host.StepSeconds(4.5f);

        Assert.Equal(2, room.wavesIndex);
        Assert.Equal(["0"], room.enemys.Select(e => e.config.id));
    }

    [Fact]
    public void Arena_waves_keep_their_groups_in_order_and_repeat_until_the_chapter_limit_wins_the_run()
    {
        using var game = new BattleHost(content => RoomGame.SetWaves(content, "vr_arena", "0;1@2"));
        game.StartChapter(5001, ChapterType.Activity_Vr).UntilEnemies();
        var room = game.Room;
        // Sorting accepts either order inside the first group, while index 2 must hold the second
        // group's wave.
        Assert.Equal(["0", "1"], room.waves_enemys.Take(2).Order());
        Assert.Equal("2", room.waves_enemys[2]);

        // The string lists three waves but the index climbs to 30, so the list is used again and
        // again. After wave 30 no enemies follow, hence no wait on the last turn.
        for (var wave = 1; wave <= 30; wave++)
        {
            Assert.Equal(wave, room.wavesIndex);
            foreach (var e in room.enemys.ToList()) e.Kill();
            if (wave < 30) game.UntilEnemies();
        }

        Assert.True(game.Run.inTheSettlement);
        Assert.Equal(CombatResults.Win, game.Run.combatResult);
    }
}
