/*
 * Plays the things lying in a room against the hero and against a stray object that carries the
 * player tag. Each test starts a host, builds chapter 1, places or finds its object, then steps
 * time so that contacts can be reported before it asserts. The story item comes in through an
 * edited content file, while the angel and the lottery are instantiated straight from their
 * templates.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Battle.Run;

namespace Game.Tests.Battle.Rooms;

public class RoomObjectTests
{
    /// <summary>Chapter 1 with a story item lying 4 ahead of the first room's start.</summary>
    private static BattleHost WithStoryItem() => new(content =>
    {
        var path = Path.Combine(content, "LevelData", "c1_f1_room1.xml");
        var item = """
            <gameObject objectName="Item" objectPath="LevelPrefab/office/OpenBossDoor">
              <position x="0" y="0" z="-2500" /><rotation x="0" y="0" z="0" /><scale x="1000" y="1000" z="1000" />
            </gameObject>
          </scene>
        """;
        // The inserted text ends with its own closing scene tag, so replacing the old tag leaves
        // the document well formed with the item as the last child.
        File.WriteAllText(path, File.ReadAllText(path).Replace("</scene>", item));
    });

    /// <summary>Something tagged as the player that is not the hero.</summary>
    private static GameObject Stranger(Vector3 at)
    {
        var go = new GameObject("stranger") { tag = "Player" };
        // The body is kinematic, so neither gravity nor a push moves the stranger from the spot
        // under test.
        go.AddComponent<SphereCollider>().radius = 0.5f;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.transform.position = at;
        return go;
    }

    [Fact]
    public void A_story_item_holds_its_room_until_the_hero_picks_it_up_and_a_fake_one_never_lets_go()
    {
        using var game = WithStoryItem();
        game.StartChapter(1);
        var room = game.Room;
        var item = room.GetComponentInChildren<OpenBossDoor>();
        // Five seconds is ample for a first wave, so an empty enemy list here means the item holds
        // the spawning back.
        game.Host.StepSeconds(5f);
        Assert.Empty(room.enemys);
        Assert.True(room.nico_createEnemy);

        game.StandAt(item.transform.position);
        game.StandAt(item.transform.position + new Vector3(0, 0, 3)).StandAt(item.transform.position);
        Assert.False(item.gameObject.activeSelf);
        Assert.Equal(1, game.Run.nicoPlan);
        game.UntilEnemies();

        using var fakeGame = WithStoryItem();
        fakeGame.StartChapter(1);
        var fake = fakeGame.Room.GetComponentInChildren<OpenBossDoor>();
        // This must be set before the hero arrives. The touch is then still noticed, as
        // ignoreCollider shows, but the plan count stays 0 and no enemies come.
        fake.fake = true;
        fakeGame.StandAt(fake.transform.position);
        fakeGame.Host.StepSeconds(5f);
        Assert.True(fake.ignoreCollider);
        Assert.Empty(fakeGame.Room.enemys);
        Assert.Equal(0, fakeGame.Run.nicoPlan);
    }

    [Fact]
    public void The_angel_answers_only_the_hero_while_the_lottery_answers_anything_tagged_as_the_player()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var at = game.Hero.transform.position + new Vector3(0, 0, 6);
        var angel = Resources.Instantiate(Level.AngelTemplate, at, Quaternion.Identity);
        var lottery = Resources.Instantiate(Level.LotteryTemplate, at + new Vector3(5, 0, 0), Quaternion.Identity);

        Stranger(at);
        Stranger(at + new Vector3(5, 0, 0));
        // The lottery answers its stranger within these same three steps, which shows that
        // contacts were reported and that the angel's silence is a refusal.
        game.Host.Step(3);
        Assert.True(angel.activeSelf);
        Assert.False(game.Ui.panel_uiangel.activeSelf);
        Assert.False(lottery.activeSelf);
        Assert.True(game.Ui.panel_uilottery.activeSelf);
        // The wheel stops time while it is open; the hero walks on once it is gone.
        game.Ui.panel_uilottery.SetActive(false);

        game.StandAt(at);
        Assert.False(angel.activeSelf);
        Assert.True(game.Ui.panel_uiangel.activeSelf);
    }

    [Fact]
    public void Spawn_points_keep_the_order_their_markers_started_in_and_hide()
    {
        using var game = new BattleHost();
        game.StartChapter(1);
        var room = game.Room;
        var markers = room.transform.Find("enemyPos").Children().ToList();

        // The comparison is element by element, so a wave's point index matches the marker's place
        // under enemyPos.
        Assert.Equal(markers, room.enemyPos);
        Assert.All(markers, m => Assert.False(m.gameObject.activeSelf));
    }
}
