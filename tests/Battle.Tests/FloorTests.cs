/*
 * Plays whole floors through BattleHost to check how rooms are laid out, how doors, the exit and
 * portals move the hero, and how the progress strip and the end of a run follow. A test starts a
 * chapter, asks for a move, steps the host until the hero is in a room, and then compares the
 * floor, the room and the minimap cell. Room changes take time, so a state read straight after a
 * request is still the old one.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.BattleUI;

namespace Game.Tests.Battle;

public class FloorTests
{
    private static readonly DoorDirection[] Sides = [DoorDirection.Up, DoorDirection.Down, DoorDirection.Left, DoorDirection.Right];

    private static Transform EntryPoint(Level room, DoorDirection side) => side switch
    {
        DoorDirection.Up => room.heroPoints.pointUp,
        DoorDirection.Down => room.heroPoints.pointDown,
        DoorDirection.Left => room.heroPoints.pointLeft,
        _ => room.heroPoints.pointRight,
    };

    /// <summary>
    /// The hero who leaves through the upper door comes in at the lower entry point of the next
    /// room, so checks on arrival need the reverse side.
    /// </summary>
    private static DoorDirection Opposite(DoorDirection side) => side switch
    {
        DoorDirection.Up => DoorDirection.Down,
        DoorDirection.Down => DoorDirection.Up,
        DoorDirection.Left => DoorDirection.Right,
        _ => DoorDirection.Left,
    };

    [Fact]
    public void A_floor_builds_every_room_of_its_minimap_at_twice_the_cell_position_with_the_boss_last()
    {
        using var game = new BattleHost();
        game.StartChapter(1);

        var cells = game.Cells;
        Assert.Equal(5, cells.Count);
        Assert.Equal([false, false, false, false, true], cells.Select(c => c.boss));
        Assert.Same(cells[0], game.Floors.initMiniMapItem);
        foreach (var cell in cells)
        {
            var p = cell.transform.localPosition;
            // The cell's flat X and Y become the room's X and Z, doubled: a cell at (10, 30) would
            // put its room at (20, 0, 60).
            Assert.Equal(new Vector3(2 * p.X, 0, 2 * p.Y), cell.levelDat.transform.position);
            Assert.Same(cell, cell.levelDat.miniMapItem);
            Assert.Equal(cell.levelDat.name, cell.levelDat.mapConfig.id);
            foreach (var side in Sides)
            {
                var next = cell.link.Toward(side);
                // An entry point exists exactly where the cell has a neighbour, so a room has no
                // way in from a side that leads nowhere.
                Assert.Equal((bool)next, (bool)EntryPoint(cell.levelDat, side));
                // Links must run both ways, or a hero could not go back through the door he came
                // by.
                if (next) Assert.Same(cell, next.link.Toward(Opposite(side)));
            }
        }
        Assert.Same(cells[^1].levelDat.GetComponentInChildren<Exit>(), Exit.Instance);
    }

    [Fact]
    public void Doors_lead_through_every_room_of_the_floor_and_the_hero_comes_in_at_the_door_he_used()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var entries = 0;
        // Added after the chapter has started, so the first room is not counted and the total can
        // be compared with roomIndex, which starts at 0.
        GameMgr.eventEnterRoom.AddListener(() => entries++);
        var visited = new HashSet<EMiniMapItem> { game.Floors.miniMapItem };

        foreach (var goal in game.Cells.Skip(1))
        {
            // The route starts from the cell where the last one ended, so rooms may be crossed
            // more than once; the set counts different cells.
            foreach (var door in BattleHost.Route(game.Floors.miniMapItem, goal))
            {
                // Kept before the door is used, because game.Room then means the new room and the
                // old one must be found empty.
                var left = game.Room;
                var before = game.Floors.roomIndex;
                game.TakeDoor(door);

                Assert.Equal(before + 1, game.Floors.roomIndex);
                Assert.Equal(EntryPoint(game.Room, Opposite(door)).position, game.Hero.transform.position);
                Assert.Empty(left.personControllers);
                Assert.Equal([game.Hero], game.Room.personControllers);
                Assert.Equal(game.Room.transform.position.X, GameCamera.Instance.transform.position.X);
                Assert.True(game.Floors.miniMapItem.unLockImage.gameObject.activeSelf);
                visited.Add(game.Floors.miniMapItem);
            }
        }

        Assert.Equal(game.Cells.Count, visited.Count);
        Assert.Equal(game.Floors.roomIndex, entries);
    }

    [Fact]
    public void A_room_change_asked_for_twice_at_once_happens_once_and_a_door_to_nowhere_leads_nowhere()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var start = game.Floors.miniMapItem;

        // The first room has no lower neighbour, so this request must leave the curtain and the
        // room count untouched.
        game.Floors.EnterRoom(DoorDirection.Down);
        game.Host.Step();
        Assert.False(game.Curtain);
        Assert.Equal(0, game.Floors.roomIndex);
        Assert.Contains(game.Lines(LogLevel.Warning), l => l.Contains("no neighbour Down"));

        game.Floors.EnterRoom(DoorDirection.Up);
        // Asked again before a step has run; the second request must be dropped while the first is
        // under way.
        game.Floors.EnterRoom(DoorDirection.Up);
        game.UntilInRoom();
        // Waits past the arrival so that a second change, had one been queued, would show in
        // roomIndex.
        game.Host.StepSeconds(2f);

        Assert.Same(start.link.up, game.Floors.miniMapItem);
        Assert.Equal(1, game.Floors.roomIndex);
    }

    [Fact]
    public void A_cleared_room_lets_its_neighbours_blink_on_the_minimap()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var next = game.Floors.miniMapItem.link.up;
        Assert.False(next.flash.activeSelf);

        game.Floors.Flash(true);
        Assert.True(next.flash.activeSelf);
        game.TakeDoor(DoorDirection.Up);

        // Seen from the new room, the cell just left is its lower neighbour, and it must have
        // stopped blinking.
        Assert.False(next.link.down.flash.activeSelf);
    }

    [Fact]
    public void The_exit_opens_on_the_clear_of_its_room_and_takes_the_hero_to_the_next_floor_once()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        game.WalkTo(game.Cells[^1]);
        var exit = Exit.Instance;
        var gate = exit.transform.position;

        // The room is not cleared yet, so standing at the gate must not move the hero on.
        game.StandAt(gate);
        Assert.Equal(1, game.Floors.floor);

        game.ClearRoom();
        Assert.True(exit.doorEffect.activeSelf);
        Assert.False(exit.doorCollider.enabled);
        // The effect shows at once but the collider comes on later, within these 0.75 seconds.
        game.Host.StepSeconds(0.75f);
        Assert.True(exit.doorCollider.enabled);
        Assert.Equal(1, game.Floors.floor);

        // The hero steps 3 away and back, so that he enters the gate anew now that its collider is
        // on.
        game.StandAt(gate + new Vector3(0, 0, 3)).StandAt(gate);
        Assert.False(exit.isUnused);
        // A second entry during the change must not count, or the run would end up past floor 2.
        game.StandAt(gate + new Vector3(0, 0, 3)).StandAt(gate);
        game.UntilInRoom();
        game.Host.StepSeconds(3f);

        Assert.Equal((2, "c1_floor2"), (game.Floors.floor, game.Floors.miniMapName));
        Assert.Equal("c1_f2_room1", game.Room.name);
        // The first five rooms belong to floor 1. Exactly five more show that floor 2 was built
        // once.
        Assert.Equal(["c1_f2_room1", "c1_f2_room2", "c1_f2_room3", "c1_f2_room4", "c1_f2_boss"], game.RoomsBuilt().Skip(5));
    }

    [Fact]
    public void Only_the_hero_uses_the_exit()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        game.WalkTo(game.Cells[^1]).ClearRoom();
        game.Host.StepSeconds(1f);
        var bullet = new GameObject("bullet") { tag = "player_bullet" };
        bullet.AddComponent<SphereCollider>();
        // Being kinematic, the bullet stays where the test puts it instead of falling away from
        // the exit.
        bullet.AddComponent<Rigidbody>().isKinematic = true;

        bullet.transform.position = Exit.Instance.transform.position + new Vector3(0, 1, 0);
        game.Host.Step(3);

        Assert.True(Exit.Instance.isUnused);
        Assert.Equal(1, game.Floors.floor);
    }

    [Fact]
    public void Leaving_the_last_floor_wins_the_run_without_building_anything()
    {
        using var game = new BattleHost();
        var ends = 0;
        GameMgr.eventEndGame.AddListener(() => ends++);
        game.StartChapter(101, ChapterType.Teach);
        // The teaching chapter has two floors, so this portal leads to its last one and the next
        // portal wins the run.
        game.Floors.EnterPortal(-1);
        game.UntilInRoom();
        Assert.Equal((2, "teach_floor2"), (game.Floors.floor, game.Floors.miniMapName));
        var built = game.RoomsBuilt().Count;

        game.Floors.EnterPortal(-1);
        game.Host.StepSeconds(2f);

        Assert.Equal(built, game.RoomsBuilt().Count);
        Assert.Equal(1, ends);
        Assert.Equal(CombatResults.Win, game.Run.combatResult);
        Assert.True(game.Ui.panel_uisettlement.activeSelf);
        Assert.True(game.Data.teachFinish);
    }

    [Fact]
    public void The_portal_screen_jumps_to_the_floor_after_the_one_it_names()
    {
        using var game = new BattleHost();
        game.StartChapter(3);

        // The argument names floor 2 and the hero arrives on floor 3, while -1 goes on from the
        // floor being played.
        game.Floors.EnterPortal(2);
        game.UntilInRoom();

        Assert.Equal((3, "c3_floor3"), (game.Floors.floor, game.Floors.miniMapName));
        Assert.Equal("Floor 3/4", game.Floors.textFloor.text);
    }

    [Fact]
    public void The_progress_strip_fills_between_floors_and_holds_the_next_floor_until_it_is_full()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var strip = UIChapterProgress.Instance;
        Assert.False(strip.gameObject.activeSelf);

        game.Floors.EnterPortal(-1);
        game.Host.StepSeconds(0.3f);
        Assert.True(strip.gameObject.activeSelf && strip.loading);
        Assert.Equal(1, game.Floors.floor);
        // At 0.3 seconds the strip is still filling and the floor is still 1; at 1.2 seconds it is
        // full and the floor number has moved on.
        game.Host.StepSeconds(0.9f);

        Assert.False(strip.loading);
        Assert.Equal(2, game.Floors.floor);
        game.UntilInRoom();
        Assert.False(strip.gameObject.activeSelf);
    }
}
