/*
 * Starts a laboratory run at several levels and checks that the floor built is one its config row
 * lists in mapId, with the hero in a room and no errors.
 */
using Game.Battle.Run;
using Game.Core.Config;

namespace Game.Tests.Battle;

public class LabFloorsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(100)]
    [InlineData(150)]
    public void A_Lab_run_on_any_floor_builds_one_of_its_rows_floors_and_puts_the_hero_in_a_room(int level)
    {
        using var game = new BattleHost();
        GlobalManager.current_lab_level = level;
        GlobalManager.lab_army_list = [0];
        // A level without a row of its own is expected to use row 300.
        var row = ConfigLoadMgr.ptCoefficientMgr.GetData(level) ?? ConfigLoadMgr.ptCoefficientMgr.GetData(300);

        game.StartChapter(GameMgr.LabChapter, ChapterType.Laboratory);

        Assert.True(game.InRoom);
        Assert.Contains(game.Floors.miniMapName, row.mapId.Split(','));
        Assert.Empty(game.Errors());
    }
}
