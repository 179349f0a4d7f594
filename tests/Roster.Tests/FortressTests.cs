using System.Numerics;
using System.Xml.Linq;
using Game.Enemies.Projectiles;
using Game.Enemies.Roster;

namespace Game.Tests.Enemies.Roster;

/// <summary>The fortress bosses in chapter 1's first room: shields that count their hits and break at three
/// quarters and at half of the hit points, beams that grow to 15 in 0.2 s and hold, a body cycle that turns to the
/// main beam once both shields are gone, turrets and soldiers that fire on their own rhythms, a death that stops
/// them all, and the abyss fortress's summons.</summary>
public class FortressTests : IDisposable
{
    private const string Plain = "180";
    private const string Abyss = "181";
    private readonly RosterGame _game = new(AddSummonRow);
    private readonly ShotLog _log;

    public FortressTests() => _log = new ShotLog(_game.Host);

    public void Dispose() => _game.Dispose();

    /// <summary>The abyss fortress calls enemy "29"; the fixture gives the table that row when it has none.</summary>
    private static void AddSummonRow(string content)
    {
        var path = Path.Combine(content, "Config", "EnemyConfig.xml");
        var doc = XDocument.Load(path);
        if (doc.Root.Elements("EnemyConfig").Any(e => (string)e.Attribute("id") == Fortress_Abyss.SummonId)) return;
        doc.Root.Add(new XElement("EnemyConfig", new XAttribute("id", Fortress_Abyss.SummonId), new XAttribute("name", "Lizard"),
            new XAttribute("bossOrNot", 0), new XAttribute("coin", 1), new XAttribute("hp", 100), new XAttribute("attack", 10),
            new XAttribute("hpUpgrade", 10), new XAttribute("attackUpgrade", 1)));
        doc.Save(path);
    }

    private T Boss<T>(string id) where T : FortressCore => _game.Spawn<T>(id, new Vector3(0f, 0f, 10f));

    private static bool Up(GameObject go) => go.activeSelf;

    [Theory]
    // From full to below half in one hit: both shields break, the left one started first.
    [InlineData(0.51f, 0, 0, true, true)]
    // Below three quarters the shield with more hits breaks; equal counts break the right one.
    [InlineData(0.26f, 3, 1, true, false)]
    [InlineData(0.26f, 1, 3, false, true)]
    [InlineData(0.26f, 2, 2, false, true)]
    // Above three quarters nothing breaks.
    [InlineData(0.2f, 5, 0, false, false)]
    public void A_hit_across_a_threshold_breaks_the_shields_by_their_counts(float share, int left, int right, bool leftBreaks, bool rightBreaks)
    {
        var boss = Boss<Fortress>(Plain);
        (boss.t_shieldLeft_hitCount, boss.t_shieldRight_hitCount) = (left, right);
        _game.Shoot(boss, (int)(boss.hpMax * share));

        Assert.Equal(!leftBreaks, Up(boss.shieldLeft_collider_hp));
        Assert.Equal(!rightBreaks, Up(boss.shieldRight_collider_hp));
        Assert.Equal(!leftBreaks, Up(boss.shieldLeft_collider_atk));
        // The shield bodies stand through the second of blasts, then go.
        Assert.True(boss.shieldLeftActive && boss.shieldRightActive);
        _log.StepSeconds(1.05f);
        Assert.Equal(!leftBreaks, boss.shieldLeftActive);
        Assert.Equal(!rightBreaks, boss.shieldRightActive);
    }

    [Fact]
    public void A_shield_counts_every_contact_on_its_hit_collider_until_it_breaks()
    {
        var boss = Boss<Fortress>(Plain);
        var hit = boss.shieldLeft_collider_hp.transform.position + new Vector3(0f, 1.5f, 0f);
        for (var i = 0; i < 3; i++) Touch(hit);
        Assert.Equal((3, 0), (boss.t_shieldLeft_hitCount, boss.t_shieldRight_hitCount));

        boss.shieldLeft_collider_hp.SetActive(false);
        Touch(hit);
        Assert.Equal(3, boss.t_shieldLeft_hitCount);
    }

    [Fact]
    public void With_both_shields_gone_the_body_fires_its_main_beam_every_cycle_growing_to_15_in_a_fifth_of_a_second()
    {
        var boss = Boss<Fortress>(Plain);
        boss.shieldLeft.SetActive(false);
        boss.shieldRight.SetActive(false);
        var line = boss._laser;
        var hitBox = boss.laserCollider;

        // Start 2 s, rest 3 s, then the aiming line for a second.
        _log.StepSeconds(5.05f);
        Assert.True(boss.warningLine.activeSelf);
        Assert.Equal(0f, line.endPos.Z);
        _log.StepUntil(() => boss._launchLaser, "the fortress launches its beams", 60);
        Assert.InRange(_log.Frame, 360, 364);
        Assert.False(boss.warningLine.activeSelf);
        var grown = _log.Frame;
        _log.StepUntil(() => line.endPos.Z >= FortressBeam.FullLength, "the beam is at its full length", 20);
        Assert.InRange(_log.Frame - grown, 10, 13);
        Assert.InRange(line.endPos.Z, 15f, 15f + 75f / 60f);
        Assert.Equal(line.endPos.Z, hitBox.localScale.Z);

        // Held for 2 s of real time, then it shrinks to nothing and the cycle goes round to the beam again.
        _log.StepSeconds(1.7f);
        Assert.True(line.endPos.Z >= 15f);
        _log.StepSeconds(0.6f);
        Assert.Equal(0f, line.endPos.Z);
        Assert.False(boss._launchLaser);
        _log.StepSeconds(3.1f);
        Assert.True(boss.warningLine.activeSelf);
    }

    [Fact]
    public void The_tentacles_fire_their_beams_one_after_another_each_out_for_half_a_second_then_shrinking()
    {
        var boss = Boss<Fortress>(Plain);
        var tentacles = Enumerable.Range(1, 4).Select(boss.Beam).ToList();
        var firstOut = new int[4];
        var lastOut = new int[4];
        _log.StepSeconds(10f, f =>
        {
            for (var k = 0; k < 4; k++)
                if (tentacles[k].line.endPos.Z > 0f)
                {
                    if (firstOut[k] == 0) firstOut[k] = f;
                    lastOut[k] = f;
                }
        });
        // 0.8 s to start, 3 s of rest, then 1.5 s per tentacle: half a second up, half out, then it shrinks.
        for (var k = 0; k < 4; k++)
        {
            Assert.InRange(firstOut[k], 258 + k * 90, 262 + k * 90);
            Assert.InRange(lastOut[k] - firstOut[k], 40, 44);
        }
    }

    [Fact]
    public void The_turrets_and_soldiers_fire_on_their_rhythms_and_a_dead_fortress_stops_them_and_takes_its_beams_down()
    {
        var boss = Boss<Fortress>(Plain);
        _game.HoldRoom();
        _log.StepSeconds(6f);
        var turretShots = _log.Flights.Count(f => ((BulletMovement)f.Shot).dat == boss._bulletDat_soldiers001);
        var soldierShots = _log.Flights.Count(f => ((BulletMovement)f.Shot).dat == boss._bulletDat_soldiers002);
        // A turret fires 1.1 s in and every 1.6 s after: three each by 6 s.
        Assert.Equal(6, turretShots);
        Assert.True(soldierShots >= 3 && soldierShots % 3 == 0, $"{soldierShots} soldier shots");

        boss.hp = 0;
        var before = _log.Flights.Count;
        _log.StepSeconds(6f);
        Assert.Equal(before, _log.Flights.Count);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0f, boss.Beam(i).line ? boss.Beam(i).line.endPos.Z : 0f));
    }

    [Fact]
    public void The_abyss_fortress_killed_in_the_half_second_after_its_marks_still_calls_all_four()
    {
        var boss = Boss<Fortress_Abyss>(Abyss);
        _game.HoldRoom();
        _log.StepUntil(() => boss._summonPoints.Count == Fortress_Abyss.SummonCount, "the fortress summons", 60 * 40);
        var points = boss._summonPoints.ToList();
        Assert.Equal(4, RosterGame.Effects(Fortress_Abyss.SummonMark).Count);
        boss.hp = 0;
        _log.StepSeconds(0.55f);

        var newcomers = _game.Room.enemys.Where(e => e.config.id == Fortress_Abyss.SummonId).ToList();
        Assert.Equal(4, newcomers.Count);
        Assert.All(points, p => Assert.Contains(newcomers, e => Vector3.Distance(e.transform.position, p) < 0.01f));
        Assert.All(points, p => Assert.True(Vector3.Distance(p, boss.transform.position) <= Fortress_Abyss.SummonRange + 0.01f));
    }

    /// <summary>A hero's bullet that touches whatever stands at a point, and goes.</summary>
    private void Touch(Vector3 at)
    {
        var bullet = EnemyGame.Bullet(1);
        bullet.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        bullet.transform.position = at;
        _game.Host.Step(2);
        EngineObject.Destroy(bullet.gameObject);
        _game.Host.Step();
    }
}
