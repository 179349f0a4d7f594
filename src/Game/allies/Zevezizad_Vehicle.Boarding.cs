/*
 * Turns trigger contacts into weapon action or boarding. OnTriggerEnter first lets the drill or
 * motorcycle act on what was touched, then, if the vehicle is not yet boarded, checks for the
 * run's hero and boards him. Boarding has two stages: Board claims the hero at once, and
 * EnterVehicle, called by name after the start clip's length, sets followTarget, without which
 * OnUpdate neither moves nor fires the vehicle. The drill's bites run as a sequence steered by
 * skilling and _targetOre.
 */
using System.Collections;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Core.Services;
using Game.Enemies.Base;

namespace Game.Allies;

/// <summary>What the vehicle does on contact: the drill takes hold of ore, the motorcycle runs enemies down, and
/// the hero walking into a waiting vehicle boards it (leaving any vehicle he rode).</summary>
public partial class Zevezizad_Vehicle
{
    public const string EnemyTag = "enemy";
    public const string PlayerTag = "Player";
    public const string RollingWood = "Rolling_wood";
    public const int DrillHits = 4;
    public const float DrillWait = 0.4f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other) return;
        WeaponContact(other);
        if (_driving || !other.CompareTag(PlayerTag)) return;
        var hero = Hero;
        if (!hero || other.gameObject != hero.gameObject) return;
        Board(hero);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (bulletType != VehicleBulletType.Drill || !other || !other.CompareTag(Ore.OreTag)) return;
        skilling = false;
        PlayAnimation("running");
    }

    /// <summary>The boarding animation is over: the vehicle follows the hero from now on.</summary>
    public void EnterVehicle()
    {
        var hero = Hero;
        if (!hero || _dying) return;
        followTarget = hero.transform;
        hero.transform.rotation = Quaternion.Identity;
    }

    private void WeaponContact(Collider other)
    {
        // While skilling is set, touching more ore starts no second sequence beside the first.
        if (bulletType == VehicleBulletType.Drill && !skilling && other.CompareTag(Ore.OreTag))
        {
            var ore = other.GetComponentInParent<Ore>();
            if (!ore) return;
            skilling = true;
            PlayAnimation("shoot");
            _targetOre = ore;
            StartSequence(Drilling());
        }
        else if (bulletType == VehicleBulletType.Motorcycle && other.CompareTag(EnemyTag) && !other.name.Contains(RollingWood, StringComparison.Ordinal))
        {
            var enemy = other.GetComponentInParent<Enemy>();
            if (enemy) enemy.hp = 0;
        }
    }

    private void Board(PersonController hero)
    {
        // Looked up before SetVehicle puts this vehicle in its place; afterwards the one he rode
        // could not be found here.
        var old = OfHero();
        if (old && old != this)
        {
            if (EffectManager.Instance) EffectManager.Instance.Play("SmokeExplosionWhite", old.transform.position + EffectLift);
            Destroy(old.gameObject);
        }
        transform.SetParent(null);
        KeepAcrossLoads(gameObject);
        var marker = CarIn.OfHud();
        if (marker) marker.Hide();
        if (upAni) upAni.Play("start");
        // Robots switch off their box collider; the drill and motorcycle keep theirs, since they
        // work ore and enemies through trigger contact.
        if (bulletType != VehicleBulletType.Drill && bulletType != VehicleBulletType.Motorcycle && GetComponent<BoxCollider>() is { } box)
            box.enabled = false;
        _driving = true;
        var start = upAni ? upAni.GetClip("start") : null;
        CallLater(nameof(EnterVehicle), start?.length ?? 0f);
        transform.rotation = Quaternion.Identity;
        var at = transform.position;
        // Follow later copies the hero's position onto the vehicle, so he is brought to its spot
        // first, at height 0, to keep it from jumping.
        hero.PlaceAt(new Vector3(at.X, 0f, at.Z));
        hero.robotReviveTimes = 1;
        hero.SetVehicle(this);
        if (AudioMgr.instance) AudioMgr.instance.Play("InRobot");
    }

    // Up to four bites of the rock under the drill, each burning one unit of fuel.
    private IEnumerator Drilling()
    {
        for (var i = 0; i < DrillHits; i++)
        {
            // No wait happens on this path, so the remaining rounds run out at once. Four full
            // bites take 4 x 0.4 = 1.6 seconds of real time.
            if (!skilling || !_targetOre) continue;
            if (AudioMgr.instance) AudioMgr.instance.Play("drillStoning");
            if (EffectManager.Instance && firePoint01) EffectManager.Instance.Play("MoneyCoinBlast2", firePoint01.position);
            yield return Wait.ForRealSeconds(DrillWait);
            // The ore may break during the wait; then no fuel is burned.
            if (!_targetOre) continue;
            var hero = Hero;
            if (hero) hero.RemoveHp(PersonController.FuelBurn, false);
            _targetOre.Mining();
        }
    }
}
