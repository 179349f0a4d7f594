/*
 * Checks which floor a chapter builds at each step of a run and which room a portal picks.
 * AddChapter registers a changed copy of chapter 1 under TestChapter, and PlayFloors then starts
 * that id and goes through portals, so the row has to be in place before the play begins. The last
 * two tests use chapter 1 and the Lab chapter instead, marking rooms as passed or setting the Lab
 * level by hand to reach the state they need.
 */
using Game.Battle.Room;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Tests.Battle;

public class FloorListTests
{
    private const int TestChapter = 9001;

    /// <summary>A chapter like chapter 1 with other floors.</summary>
    private static void AddChapter(string minimaps, string lastMinimaps, int length)
    {
        // The trip through JSON gives a separate object, so the changes below leave chapter 1's
        // own row as it was.
        var row = Newtonsoft.Json.JsonConvert.DeserializeObject<ChapterConfig>(Newtonsoft.Json.JsonConvert.SerializeObject(ConfigLoadMgr.chapterConfigMgr.GetData(1)));
        (row.id, row.minimaps, row.lastMinimaps, row.length) = (TestChapter, minimaps, lastMinimaps, length);
        ConfigLoadMgr.chapterConfigMgr.dict[TestChapter] = row;
    }

    /// <summary>
    /// Returns the floor names in the order played. A portal is taken between two floors, so three
    /// floors need two portals.
    /// </summary>
    private static List<string> PlayFloors(BattleHost game, int floors)
    {
        var names = new List<string>();
        game.StartChapter(TestChapter);
        for (var i = 0; i < floors; i++)
        {
            names.Add(game.Floors.miniMapName);
            // Stops before another portal, since leaving a chapter's last floor ends the run and
            // there would be no next room to wait for.
            if (i == floors - 1) break;
            game.Floors.EnterPortal(-1);
            game.UntilInRoom();
        }
        return names;
    }

    [Fact]
    public void Each_group_of_the_list_gives_one_floor_and_the_last_floor_comes_from_its_own_list()
    {
        // The first floor is drawn from two names, so several seeds are played and either name is
        // accepted.
        for (var seed = 0; seed < 4; seed++)
        {
            using var game = new BattleHost();
            Rng.Seed(seed);
            // A semicolon parts the floors and a comma the choices for one floor. Two groups and
            // the separate last floor make up the length of 3.
            AddChapter("c1_floor1,c2_floor1;c3_floor2", "c2_floor3", 3);

            var floors = PlayFloors(game, 3);

            Assert.Contains(floors[0], new[] { "c1_floor1", "c2_floor1" });
            Assert.Equal(["c3_floor2", "c2_floor3"], floors.Skip(1));
        }
    }

    [Fact]
    public void A_chapter_of_one_floor_builds_its_last_floor_and_never_shows_the_progress_strip()
    {
        using var game = new BattleHost();
        AddChapter("", "c2_floor2", 1);
        var stripShown = false;
        game.Run.StartGame(TestChapter, ChapterType.Normal);
        game.StepUntil(() =>
        {
            // The flag stays set once raised, so a strip visible for a single step is still
            // caught.
            stripShown |= UIChapterProgress.Instance.gameObject.activeSelf;
            return game.InRoom;
        }, "the hero stands in the next floor's room");

        Assert.Equal("c2_floor2", game.Floors.miniMapName);
        Assert.False(stripShown);
        Assert.True(game.Floors.IsEndMap());
    }

    [Fact]
    public void A_list_shorter_than_the_chapter_lends_a_last_floor_to_the_missing_one()
    {
        using var game = new BattleHost();
        // Floor 1 uses the one group, floor 2 finds none and borrows from the last list, and floor
        // 3 is the true last floor.
        AddChapter("c1_floor1", "c1_floor3", 3);

        Assert.Equal(["c1_floor1", "c1_floor3", "c1_floor3"], PlayFloors(game, 3));
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("lists no floor 2"));
    }

    /// <summary>
    /// Holds a label, the indexes of passed cells and the end of the expected cell name; null
    /// accepts any room. Passing 0, 1 and 3 leaves room3 at index 2 and the boss at 4, and room3
    /// must win.
    /// </summary>
    public static TheoryData<string, int[], string> PortalDraws => new()
    {
        { "only the boss room is left", [0, 1, 2, 3], "boss" },
        { "the boss room waits while another is left", [0, 1, 3], "room3" },
        { "every room is passed", [0, 1, 2, 3, 4], null },
    };

    [Theory]
    [MemberData(nameof(PortalDraws))]
    public void A_portal_leads_to_a_room_not_yet_passed_and_the_boss_room_last(string how, int[] passed, string expected)
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        foreach (var i in passed) game.Cells[i].levelDat.pass = true;

        // Repeated draws keep a random pick from matching by luck.
        for (var draw = 0; draw < 6; draw++)
        {
            game.Floors.EnterRandomRoom();
            game.UntilInRoom();

            var cell = game.Floors.miniMapItem;
            if (expected != null) Assert.True(cell.name == "Cell_" + expected, how);
            var points = new[] { game.Room.heroPoints.pointUp, game.Room.heroPoints.pointDown, game.Room.heroPoints.pointLeft, game.Room.heroPoints.pointRight };
            Assert.Contains(game.Hero.transform.position, points.Where(p => p).Select(p => p.position));
        }
        Assert.Equal(6, game.Floors.roomIndex);
    }

    [Fact]
    public void Going_up_from_the_top_room_of_a_Lab_floor_climbs_a_level_even_when_its_floors_were_all_seen_lately()
    {
        using var game = new BattleHost();
        // Both levels name the same map, so climbing from 7 to 8 has to build again the floor just
        // played.
        foreach (var level in new[] { 7, 8 })
            ConfigLoadMgr.ptCoefficientMgr.dict[level] = new PtCoefficient { id = level, mapId = "c1_floor2" };
        GlobalManager.current_lab_level = 7;
        game.StartChapter(GameMgr.LabChapter, ChapterType.Laboratory);
        Assert.Equal("c1_floor2", game.Floors.miniMapName);

        game.TakeDoor(DoorDirection.Up);
        Assert.Equal((1, 7), (game.Floors.floor, GlobalManager.current_lab_level));
        game.TakeDoor(DoorDirection.Up);

        Assert.Equal((2, 8, "c1_floor2"), (game.Floors.floor, GlobalManager.current_lab_level, game.Floors.miniMapName));
        Assert.Equal(8, game.Data.lab_floor);
    }
}
