/*
 * Follows the hunter from its entrance through its first strikes to the chase, in a chapter 2
 * battle. One test waits for the room to send it in; the others place it directly with Spawn, at a
 * chosen distance from the hero. Those rely on its fixed opening timeline, so the seconds they
 * step decide which phase they look at. Missiles lists its shots in flight at that moment.
 */
using System.Numerics;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The hunter in chapter 2's first room: it breaks in 10 to 19 s after a wave starts, drops from the sky
/// untouchable for half a second, shakes the camera, and hunts the hero with missiles from afar and blows up
/// close.</summary>
public class TracerTests : IDisposable
{
    private readonly EnemyGame _game = new(chapter: 2);

    public void Dispose() => _game.Dispose();

    private Tracer Spawn(float z) => (Tracer)_game.Spawn(Enemy.TracerId, new Vector3(0f, 0f, z));

    /// <summary>
    /// Shots that have ended can still be found as objects, so they are filtered out; the source
    /// test keeps only this enemy's own.
    /// </summary>
    private static List<BulletMovement> Missiles(Enemy from) =>
        [.. GameObject.FindAll<BulletMovement>().Where(s => !s.ended && s.dat.source == from)];

    [Fact]
    public void The_hunter_breaks_in_after_its_timer_drops_untouchable_for_half_a_second_and_wears_its_label()
    {
        var room = _game.Room;
        _game.HoldRoom();
        // The holder gets enough hit points to outlast the wait, so the room is not cleared before
        // the hunter's timer runs out. The limit of 20 s sits just above the latest entry at 19 s.
        room.enemys[0].hp = 100000;
        _game.StepUntil(() => room.tracerCache, "the hunter comes into the room", 20 * 60);
        var tracer = Assert.IsType<Tracer>(room.tracerCache);
        _game.Host.Step();
        Assert.False(tracer.GetComponent<BoxCollider>().enabled);
        // The drop moves the model under the hunter, not the hunter itself, so the height is read
        // from the model's local position.
        Assert.True(tracer.ani.transform.localPosition.Y > 9f);
        Assert.Equal(Tracer.Label, tracer.hpBar.textLv.text);

        _game.Host.StepSeconds(0.55f);
        Assert.True(tracer.GetComponent<BoxCollider>().enabled);
        Assert.Equal(0f, tracer.ani.transform.localPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(8f, true)]
    public void After_landing_it_strikes_with_missiles_beyond_5_and_with_a_blow_at_5_or_nearer(float distance, bool missiles)
    {
        var tracer = Spawn(distance);
        // Entrance 0.5 + 0.2 real, 1.8 scaled, then 0.2 of aim.
        _game.Host.StepSeconds(2.5f + 0.25f);
        Assert.True(tracer.shooting);
        // A distance of exactly 5 belongs to the blow. The two attacks exclude each other: either
        // the blow's effect shows or just one missile is out by now.
        Assert.Equal(!missiles, tracer.attakEffect.activeSelf);
        Assert.Equal(missiles, Missiles(tracer).Count == 1);
    }

    [Fact]
    public void Its_missiles_leave_each_muzzle_half_a_second_apart_on_arcs_to_where_the_hero_stood_at_each_launch()
    {
        var tracer = Spawn(10f);
        _game.Host.StepSeconds(2.7f);
        var seen = new List<(Vector3 Target, Vector3 From)>();
        var flying = new HashSet<BulletMovement>();
        for (var frame = 0; frame < 3.2f * 60; frame++)
        {
            // Step 20 falls between the first launch and the second, half a second later, so the
            // two targets must differ if the aim is taken anew for each missile.
            if (frame == 20) _game.StandAt(_game.Hero.transform.position + new Vector3(2f, 0f, 0f));
            _game.Host.Step();
            var now = Missiles(tracer).ToHashSet();
            // The points are read in the step a missile first shows up, because the next launch
            // writes new ones to the same record.
            foreach (var m in now.Where(m => !flying.Contains(m))) seen.Add((tracer._bulletDat.targetPoint, tracer._bulletDat.launchPoint));
            flying = now;
        }
        // One salvo is three missiles, and one or two salvos fit into the 3.2 s watched, so any
        // other count means a missile was lost or added.
        Assert.Contains(seen.Count, new[] { 3, 6 });
        Assert.Equal(MovementDat.Arc, tracer._bulletDat.movementType);
        Assert.NotEqual(seen[0].Target, seen[1].Target);
        Assert.Equal(3, seen.Take(3).Select(s => s.From).Distinct().Count());
    }

    [Fact]
    public void Between_strikes_it_hunts_the_hero_on_its_agent()
    {
        var tracer = Spawn(12f);
        var hero = _game.Hero.transform.position;
        _game.Host.StepSeconds(2.5f);
        var landed = Vector3.Distance(tracer.transform.position, hero);
        Assert.Equal(12f, landed, 0.2f);
        // It stands through its aim and its missiles (one or two salvos), then chases.
        _game.Host.StepSeconds(0.5f);
        // The half second just stepped takes the hunter into its aim. Without it, shooting would
        // still be false and this wait would end at once, before the salvo.
        _game.StepUntil(() => !tracer.shooting, "the hunter stops firing", 5 * 60);
        Assert.Equal(landed, Vector3.Distance(tracer.transform.position, hero), 0.2f);
        _game.Host.StepSeconds(2f);
        Assert.True(Vector3.Distance(tracer.transform.position, hero) < landed - 3f);
    }
}
