using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Home.Editor;

namespace Game.Tests.Raid;

/// <summary>A raid on a base of several rooms: each room comes out of its own room of the base when the hero walks
/// in, and the door up opens once its units have fallen and takes him to the next one; the last room's stays shut.</summary>
public class RaidRoomsTests
{
    // Element, cell: the units of each room of the base, the main tower in the last room.
    private static readonly (int Id, int Cell)[][] Rooms =
    [
        [(1003, 344), (1011, 350)],
        [(1005, 200), (1005, 206), (1036, 489)],
        [(1016, 300), (1000, 489)],
    ];

    private static readonly Dictionary<int, string> Units = new()
    {
        [1000] = "Supply05", [1003] = "Guard_A", [1005] = "Guard_B", [1011] = "Supply01", [1016] = "Supply_Y", [1036] = "Factory_gold",
    };

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_cleared_room_s_door_takes_the_hero_to_the_next_room_laid_out_as_that_room_of_the_base(int rooms)
    {
        var layout = Base(rooms);
        using var game = new BaseGame();
        Raid(game, layout);
        Assert.Equal(rooms, game.Cells.Count);

        for (var r = 0; r < rooms; r++)
        {
            Assert.Same(game.Cells[r], game.Floors.miniMapItem);
            game.StepSeconds(0.5f);
            Assert.Equal(r, ((HomeEditorLayout)game.Room.editorLayout).roomIndex);
            Assert.Equal(Expected(layout, r, rooms), [.. game.Room.enemys.Select(e => e.GetType().Name).Order()]);
            if (r == rooms - 1) break;

            var door = game.Room.GetComponentInChildren<Door>();
            Assert.False(door.isOpen);
            game.Room.AllEnemyKill();
            game.StepSeconds(Door.LightTime + Door.OpenTime + 0.5f);
            Assert.True(door.isOpen, $"room {r}'s door opens once its units have fallen");
            Assert.False(game.Run.inTheSettlement);

            var next = game.Cells[r + 1];
            game.StandAt(door.end_up.transform.position);
            game.StepUntil(() => game.Floors.miniMapItem == next && game.InRoom, $"the hero stands in room {r + 1}");
            Assert.InRange(game.Hero.transform.position.Z - next.levelDat.transform.position.Z, -28f, -26f);
        }
    }

    [Fact]
    public void The_last_room_s_door_stays_shut_when_its_units_fall_and_a_room_with_no_unit_opens_at_once()
    {
        var layout = Base(3);
        layout[1].dat = Empty();
        using var game = new BaseGame();
        Raid(game, layout);
        game.Room.AllEnemyKill();
        game.StepSeconds(3.5f);
        game.StandAt(game.Room.GetComponentInChildren<Door>().end_up.transform.position);
        game.StepUntil(() => game.Floors.miniMapItem == game.Cells[1] && game.InRoom, "the hero stands in the empty room");
        game.StepSeconds(Door.LightTime + Door.OpenTime + 0.5f);
        Assert.Empty(game.Room.enemys);
        Assert.True(game.Room.GetComponentInChildren<Door>().isOpen);

        // The last room, its main tower left standing: its other units fall, the door stays shut.
        layout[2].dat[489].items.Clear();
        game.StandAt(game.Room.GetComponentInChildren<Door>().end_up.transform.position);
        game.StepUntil(() => game.Floors.miniMapItem == game.Cells[2] && game.InRoom, "the hero stands in the last room");
        game.StepSeconds(0.5f);
        game.Room.AllEnemyKill();
        game.StepSeconds(Door.LightTime + Door.OpenTime + 0.5f);
        Assert.False(game.Room.GetComponentInChildren<Door>().isOpen);
    }

    private static void Raid(BaseGame game, List<HomeDat> layout)
    {
        var run = game.Run;
        run.isHomeTest = false;
        run.currentHome_other = new HomeInfo { playerId = 9_000_000_000_000_003_001L, nickname = "Bot", homeLv = BaseGame.LevelWithRooms(layout.Count), homeDats = layout };
        run.currentHomeRoomCount = layout.Count;
        run.currentHomeDats = layout;
        run.currentHomeLv = run.currentHome_other.homeLv;
        game.StartChapter(GameMgr.HomeChapter, ChapterType.Home);
    }

    /// <summary>The unit kinds a room shows: its own room's, and the main tower in the base's last room.</summary>
    private static List<string> Expected(List<HomeDat> layout, int room, int rooms)
    {
        var units = new List<string>();
        foreach (var cell in layout[room].dat)
            foreach (var item in cell.items)
                units.Add(Units[item.id]);
        Assert.Equal(room == rooms - 1, units.Contains("Supply05"));
        return [.. units.Order()];
    }

    private static List<HomeDat> Base(int rooms)
    {
        var layout = new List<HomeDat>();
        for (var r = 0; r < rooms; r++)
        {
            var room = new HomeDat { dat = Empty() };
            var units = r == rooms - 1 ? Rooms[2] : Rooms[r];
            foreach (var (id, cell) in units) room.dat[cell].items.Add(new HomeLayoutDat(id, 1));
            layout.Add(room);
        }
        return layout;
    }

    private static HomeLayoutDats[] Empty()
    {
        var dat = new HomeLayoutDats[HomeDat.CellCount];
        for (var i = 0; i < dat.Length; i++) dat[i] = new HomeLayoutDats();
        return dat;
    }
}
