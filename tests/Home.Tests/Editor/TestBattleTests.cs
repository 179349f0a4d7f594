/*
 * Starts the editor's test battle and checks that the raid is built from the player's own record.
 * The base has one stored room but a level that allows two, so the battle must supply the second
 * room itself. BtTestCallback starts the run, and UntilInRoom waits for the first room before the
 * units are counted.
 */
using Game.Battle.Run;
using Game.Core.Data;

namespace Game.Tests.Editor;

/// <summary>The editor's test battle: the player's own base is raided, room by room, its guards fighting.</summary>
public class TestBattleTests
{
    [Fact]
    public void The_test_battle_builds_the_own_base_with_its_guards_as_units()
    {
        using var game = new BaseGame(r =>
        {
            r.homeDats[0].dat[344].items.Add(new HomeLayoutDat(1005, 2));
            r.homeLv = BaseGame.LevelWithRooms(2);
        }).OpenEditor();

        game.Editor.BtTestCallback();
        game.UntilInRoom();
        game.StepSeconds(1f);

        Assert.True(game.Run.isHomeTest);
        Assert.Equal((GameMgr.HomeChapter, ChapterType.Home), (game.Run.currentChapterID, game.Run.chapterType));
        Assert.Equal(2, game.Cells.Count);
        // The new base's 6 guards and the one placed in cell 344.
        Assert.Equal(7, game.Room.enemys.Count);
        Assert.Contains(game.Room.enemys, e => e.name.StartsWith("Guard_B", StringComparison.Ordinal));
        // The room with no stored layout is still built, only without enemies.
        Assert.Empty(game.Cells[1].levelDat.enemys);
    }
}
