/*
 * Puts the office mine and obstacle through a running game and checks how they answer to the hero,
 * to a stranger and to shots. A test builds its own AllyGame, places a template ahead of the hero,
 * then takes turns between acting (standing somewhere, shooting, stepping the host) and reading
 * the component's public objects. The order counts, since the warning, the blast and the breaking
 * are told apart only by what is on after a given step.
 */
using System.Numerics;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Tests.Allies;

public class RoomObjectTests
{
    private static readonly Vector3 Ahead = new(0f, 0f, 5f);

    /// <summary>
    /// The stranger carries the Player tag, a collider and a kinematic body, so a mine that went by
    /// that tag alone would go off here and fail the test.
    /// </summary>
    private static GameObject Stranger(Vector3 at)
    {
        var go = new GameObject("stranger") { tag = "Player" };
        go.AddComponent<SphereCollider>().radius = 0.5f;
        go.AddComponent<Rigidbody>().isKinematic = true;
        go.transform.position = at;
        return go;
    }

    [Fact]
    public void A_mine_stepped_on_by_the_hero_warns_for_a_second_blasts_a_fifth_of_his_health_away_and_is_gone_while_anyone_else_sets_off_nothing()
    {
        using var game = new AllyGame();
        // The hero takes hits once the player has signed in.
        Global.AlreadyLogin = true;
        var mine = game.Place("LevelPrefab/office/Mine", Ahead).GetComponent<Mine>();
        Stranger(mine.transform.position);
        game.Host.Step(5);
        Assert.True(mine.objSwitch.activeSelf);
        Assert.False(mine.objLight.activeSelf);

        game.StandAt(mine.transform.position);
        Assert.False(mine.objSwitch.activeSelf);
        Assert.True(mine.objLight.activeSelf);
        Assert.False(mine.objAtk.activeSelf);
        // Together the two waits bracket the delay: no blast at 0.95 seconds after the hero stands
        // there, a blast by 1.05.
        game.Host.StepSeconds(0.95f);
        Assert.False(mine.objAtk.activeSelf);
        game.Host.StepSeconds(0.1f);
        Assert.True(mine.objAtk.activeSelf);
        Assert.False(mine.objLight.activeSelf);
        game.Host.StepSeconds(0.1f);
        // The mine is switched off rather than destroyed, so its fields can still be read.
        Assert.False(mine.gameObject.activeSelf);
        Assert.Equal(1000 - 1000 / 5, game.Hero.property.hp);
    }

    /// <summary>
    /// Each row gives the hits and the shots at which the cracks appear. With 10 hits, shot 4
    /// leaves exactly 60 percent and shows nothing, shot 5 leaves 50; shot 7 leaves exactly 30,
    /// shot 8 leaves 20. With one hit it breaks before any crack.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 8)]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 3)]
    public void An_obstacle_cracks_below_sixty_and_thirty_percent_of_its_hits_and_breaks_into_smoke_and_a_walkable_floor(int hits, int firstCrackAt, int secondCrackAt)
    {
        using var game = new AllyGame();
        var root = game.Place("LevelPrefab/office/Obstacle", Ahead);
        var obstacle = root.GetComponentInChildren<Obstacle>();
        obstacle.hp = hits;
        obstacle.maxHp = hits;
        var self = root.GetComponent<BaseObject>();
        Assert.Contains(self, game.Room.obstacles);
        var surface = GameCamera.Instance.navMeshBuilder.GetComponent<NavMeshSurface>();

        var stages = new List<string>();
        for (var shot = 1; shot <= hits; shot++)
        {
            // Read anew before each shot, so a higher count can only come from the shot that broke
            // the obstacle.
            var builds = surface.BuildCount;
            game.Shoot(obstacle.transform.position + new Vector3(0f, 0.75f, 0f));
            if (obstacle && obstacle.fracture1.activeSelf) stages.Add("first crack at " + shot);
            if (obstacle && obstacle.fracture2.activeSelf) stages.Add("second crack at " + shot);
            if (!obstacle) Assert.True(surface.BuildCount > builds, "the floor is built again when it breaks");
        }

        var expected = new List<string>();
        // The first crack gives way to the second, and the last shot is left out because the
        // obstacle is gone by then. For 10 hits that means shots 5 to 7, then 8 and 9.
        for (var shot = firstCrackAt; shot < Math.Min(secondCrackAt, hits); shot++) expected.Add("first crack at " + shot);
        for (var shot = secondCrackAt; shot < hits; shot++) expected.Add("second crack at " + shot);
        Assert.Equal(expected, stages);
        Assert.True(root == null);
        Assert.DoesNotContain(self, game.Room.obstacles);
        Assert.Single(game.Room.smokes);
    }

    [Fact]
    public void An_obstacle_in_the_base_editor_takes_no_hits_and_one_outside_a_room_breaks_without_registering()
    {
        using var game = new AllyGame();
        var edited = game.Place("LevelPrefab/office/Obstacle", Ahead).GetComponentInChildren<Obstacle>();
        // The chapter type is changed only around this shot and put back, so the second obstacle
        // is shot in a normal run.
        game.Run.chapterType = ChapterType.HomeEditor;
        game.Shoot(edited.transform.position + new Vector3(0f, 0.75f, 0f));
        Assert.Equal(10, edited.hp);
        game.Run.chapterType = ChapterType.Normal;

        // Instantiated directly instead of through game.Place, which leaves its level null.
        var loose = Resources.Instantiate("LevelPrefab/office/Obstacle", game.Hero.transform.position + new Vector3(4f, 0f, 5f), Quaternion.Identity);
        game.Host.Step();
        var obstacle = loose.GetComponentInChildren<Obstacle>();
        Assert.Null(obstacle.level);
        obstacle.hp = 1;
        game.Shoot(obstacle.transform.position + new Vector3(0f, 0.75f, 0f));
        Assert.True(loose == null);
        // The one entry left is the edited obstacle, which took no damage.
        Assert.Single(game.Room.obstacles);
    }
}
