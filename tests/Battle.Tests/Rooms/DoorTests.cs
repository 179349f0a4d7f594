/*
 * Checks how doors, side doors and portals answer when a room is cleared, passed or reset. Some
 * tests play a real chapter through BattleHost, others hang a door built by LeafDoor in an empty
 * fixture room. A room's PassLevel and its levelEnd and levelReset events drive the doors, and the
 * host is then stepped to points just before and after a door's two-second wait. Camera shake is
 * detected by comparing the camera's tilt with the one noted at rest.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Battle.Run;

namespace Game.Tests.Battle.Rooms;

public class DoorTests
{
    /// <summary>
    /// The upper door is the one on the positive z side of the room; Single throws if there is none
    /// or more than one.
    /// </summary>
    private static Door UpperDoor(Level room) => room.GetComponentsInChildren<Door>().Single(d => d.transform.localPosition.Z > 0);

    private static Quaternion CameraTilt => GameCamera.Instance.mainCamera.transform.localRotation;

    [Fact]
    public void A_door_stays_shut_while_its_room_is_fought_then_blinks_collapses_and_shows_the_way_up_once()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var door = UpperDoor(game.Room);
        var rest = CameraTilt;
        Assert.False(door.end_up.activeSelf);
        Assert.False(door.lightFlash.activeSelf);

        game.ClearRoom();
        Assert.True(door.lightFlash.activeSelf);
        Assert.True(door.lightFlash.GetComponent<Animation>().enabled);
        // The leaf is still whole at 1.9 seconds, and at 2.1 the wait is over and the camera is
        // shaking. One second later the collapse and the shake have both ended.
        game.Host.StepSeconds(1.9f);
        Assert.Equal(Vector3.One, door.door.transform.localScale);
        game.Host.StepSeconds(0.2f);
        Assert.NotEqual(rest, CameraTilt);
        game.Host.StepSeconds(1f);

        Assert.True(Vector3.Distance(Door.Collapsed, door.door.transform.localScale) < 1e-4f);
        Assert.False(door.door.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(door.end_up.activeSelf && door.arrowUp.activeSelf);
        Assert.False(door.lightFlash.GetComponent<Animation>().enabled);
        Assert.True(door.lightFlash.GetComponent<ModelRenderer>().enabled);
        Assert.Equal(rest, CameraTilt);

        // The event comes a second time for a door already open. A second opening would start its
        // shake after two seconds, so 2.5 seconds are enough to catch one.
        game.Room.levelEnd.SendEvent();
        game.Host.StepSeconds(2.5f);
        Assert.Equal(rest, CameraTilt);

        game.StandAt(door.end_up.transform.position);
        game.UntilInRoom();
        Assert.Same(game.Cells[0].link.up, game.Floors.miniMapItem);
    }

    [Fact]
    public void A_collapsed_leaf_no_longer_blocks_a_hero_walking_straight_through_the_middle_of_the_door_and_a_reset_shuts_it_again()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var door = UpperDoor(game.Room);
        var start = game.Room;
        game.ClearRoom();
        game.Host.StepSeconds(3.5f);

        // Dead on the door's middle line: a leaf that still blocked as a point at the hero's feet would hold
        // him head-on for ever.
        var middle = door.door.transform.position;
        game.StandAt(new Vector3(middle.X, 0f, middle.Z - 1.5f));
        var walker = game.Hero.GetComponent<CharacterController>();
        // The hero is moved by his controller and not placed, because only a real walk can be
        // stopped by a collider left in the doorway. The walk ends when the current room changes,
        // and fails after 120 steps.
        game.StepUntil(() =>
        {
            // As the hero walks: a step ahead, and down again when the step left him off the ground.
            if (game.Room == start) walker.Move(new Vector3(0f, 0f, 0.1f));
            if (game.Room == start && !walker.isGrounded) walker.Move(new Vector3(0f, -0.1f, 0f));
            return game.Room != start;
        }, "the hero walks through the open door into the next room", 120);

        // The reset goes to the room the hero has left, as that is where the opened door belongs.
        start.levelReset.SendEvent();
        Assert.All(door.door.GetComponents<Collider>(), c => Assert.True(c.enabled));
    }

    [Fact]
    public void A_door_opens_without_a_shake_away_from_the_hero_and_at_once_under_a_hidden_group()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var rest = CameraTilt;
        // The first cell is skipped because the hero stands in it, and rooms without a door are
        // passed over.
        var away = game.Cells.Skip(1).Select(c => c.levelDat).First(r => r.GetComponentInChildren<Door>());
        away.PassLevel();
        game.Host.StepSeconds(2.3f);
        Assert.Equal(rest, CameraTilt);
        Assert.All(away.GetComponentsInChildren<Door>(), d => Assert.True(d.isOpen));

        var room = new GameObject("fixture").AddComponent<Level>();
        var group = new GameObject("group");
        group.transform.SetParent(room.transform, false);
        var hidden = LeafDoor(group.transform, left: true, right: false, out _, out _);
        // The door gets one step while its group is still active, so that it can start before the
        // group is hidden.
        game.Host.Step();
        group.SetActive(false);
        room.PassLevel();

        // No step lies between PassLevel and this check, so the hidden door has to reach its open
        // position within the call itself.
        Assert.Equal(hidden.openPosRecord + Door.Rise, hidden.door.transform.position);
        Assert.True(hidden.lightFlash.activeSelf);
    }

    /// <summary>
    /// A lone left leaf moves 3 to the side, two leaves move 2 each in opposite directions, and a
    /// door without side leaves only lifts.
    /// </summary>
    [Theory]
    [InlineData(true, false, -3f, 0f)]
    [InlineData(true, true, -2f, 2f)]
    [InlineData(false, false, 0f, 0f)]
    public void A_sliding_door_lifts_its_leaf_and_moves_its_side_leaves_apart(bool left, bool right, float leftMove, float rightMove)
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var room = new GameObject("fixture").AddComponent<Level>();
        var door = LeafDoor(room.transform, left, right, out var leftStart, out var rightStart);
        game.Host.Step();

        room.PassLevel();
        game.Host.StepSeconds(3f);

        Assert.Equal(door.openPosRecord + Door.Rise, door.door.transform.position);
        if (left) Assert.Equal(leftStart + new Vector3(leftMove, 0, 0), door.doorLeft.transform.position);
        if (right) Assert.Equal(rightStart + new Vector3(rightMove, 0, 0), door.doorRight.transform.position);

        room.levelReset.SendEvent();
        // Again without a step: a reset puts the leaf back at once, not over time.
        Assert.Equal(door.openPosRecord, door.door.transform.position);
        Assert.False(door.lightFlash.activeSelf);
    }

    [Fact]
    public void A_side_door_opens_two_game_seconds_after_the_clear_and_a_stopped_clock_holds_it()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var side = game.Cells.Select(c => c.levelDat.GetComponentInChildren<DoorSide>()).First(d => d);
        // With the clock stopped, three seconds of stepping add nothing to the door's wait. The
        // full two seconds are still to come once the scale is 1, so the door stands at 1.9 and is
        // open at 2.1.
        game.Host.TimeScale = 0f;
        side.level.PassLevel();
        game.Host.StepSeconds(3f);
        Assert.True(side.door.activeSelf);

        game.Host.TimeScale = 1f;
        game.Host.StepSeconds(1.9f);
        Assert.True(side.door.activeSelf);
        game.Host.StepSeconds(0.2f);
        Assert.False(side.door.activeSelf);
        Assert.True(side.prompt.activeSelf && side.end.activeSelf);
    }

    [Fact]
    public void In_a_portal_chapter_a_cleared_room_keeps_its_doors_shut_and_its_portal_opens_to_a_room_not_cleared()
    {
        // The chapter's game value is changed from 0 to 1 in the config before the battle loads
        // it. The text must match exactly: otherwise Replace changes nothing and the portal is not
        // found further down.
        using var game = new BattleHost(content =>
        {
            var path = Path.Combine(content, "Config", "ChapterConfig.xml");
            File.WriteAllText(path, File.ReadAllText(path).Replace("<ChapterConfig id=\"1\" motoDistance=\"0\" waveLimit=\"0\" oreDistribution=\"\" game=\"0\"",
                "<ChapterConfig id=\"1\" motoDistance=\"0\" waveLimit=\"0\" oreDistribution=\"\" game=\"1\""));
        });
        game.StartChapter(1);
        var start = game.Room;
        var passes = 0;
        start.levelEnd.AddListener(() => passes++);

        start.PassLevel();
        game.Host.Step(2);
        var portal = start.GetComponentInChildren<Portal>();
        Assert.NotNull(portal);
        // A room may lack some of its four entry points, so the missing ones are filtered out
        // before their positions are read.
        Assert.Contains(portal.transform.position, new[] { start.heroPoints.pointUp, start.heroPoints.pointLeft, start.heroPoints.pointRight, start.heroPoints.pointDown }
            .Where(p => p).Select(p => p.position));
        // In this chapter a single PassLevel raises levelEnd twice, so listeners have to cope with
        // a repeat.
        Assert.Equal(2, passes);
        Assert.True(portal.doorEffect.activeSelf);
        // The portal shows its effect first and can be entered only later, when its collider comes
        // on. The hero is therefore placed on it after the 0.75 seconds.
        Assert.False(portal.doorCollider.enabled);
        game.Host.StepSeconds(0.75f);
        Assert.True(portal.doorCollider.enabled);
        Assert.All(start.GetComponentsInChildren<Door>(), d => Assert.False(d.isOpen));

        game.StandAt(portal.transform.position).UntilInRoom();
        Assert.NotSame(start, game.Room);
        Assert.False(game.Room.pass);

        // The last cell is the exception: clearing its room brings no portal.
        game.WalkTo(game.Cells[^1]);
        game.Room.PassLevel();
        game.Host.Step(2);
        Assert.Null(game.Room.GetComponentInChildren<Portal>());
    }

    /// <summary>A sliding door of a fixture room with the leaves asked for.</summary>
    private static Door LeafDoor(Transform parent, bool left, bool right, out Vector3 leftStart, out Vector3 rightStart)
    {
        var go = new GameObject("door");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0, 0, 5);
        var door = go.AddComponent<Door>();
        GameObject Part(string name, float x)
        {
            var part = new GameObject(name);
            part.transform.SetParent(go.transform, false);
            part.transform.localPosition = new Vector3(x, 0, 0);
            return part;
        }
        door.door = Part("leaf", 0);
        door.lightFlash = Part("light", 0);
        door.doorLeft = left ? Part("left", -1) : null;
        door.doorRight = right ? Part("right", 1) : null;
        // World positions are taken once the leaves hang in place, to match what the tests
        // compare. A leaf not asked for gives the zero vector, which callers leave unread.
        leftStart = door.doorLeft ? door.doorLeft.transform.position : default;
        rightStart = door.doorRight ? door.doorRight.transform.position : default;
        return door;
    }
}
