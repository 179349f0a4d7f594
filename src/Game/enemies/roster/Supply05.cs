using System.Collections;
using Game.Battle.Bars;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The main tower of a base (element 1000). It never moves: it fires a volley from eight launch points, lobs five
/// shells at the hero, and when the raider's own main tower is above level 10 marks five points and strikes them.
/// Only bullets and lasers reach it; every hit shakes the camera and below half and a quarter of its health it
/// cracks the room's ground. Its fall counts as the fall of all four factories and wins the raid.
/// </summary>
public class Supply05 : Enemy
{
    public const int Element = 1000;
    public const int StrikeTowerLevel = 10;
    public const float MinStrikeDistance = 5f;
    public const int CannonShots = 5;
    public const string RuinTemplate = "Enemy/Supply05_B";

    public float range = 30f;
    public Template bullet;
    public Template bulletLight;
    public Template bulletCannon;
    public Template lightTag;
    public List<Transform> lanchPoints = [];
    public float fireCD = 1f;
    [NotSerialized] public Vector3 _jumpTargetPos;
    [NotSerialized] public MovementDat _bulletDat = new();
    [NotSerialized] public MovementDat _bulletDat_cannon = new();
    [NotSerialized] public int homeTowerLv = 1;
    [NotSerialized] public List<Vector3> _posList = [];
    [NotSerialized] public int bombCount;

    /// <summary>The crack decals made so far, in order (what the player saw the ground do).</summary>
    [NotSerialized] public List<string> cracks = [];

    /// <summary>Both records take the configured attack before the start switches the body's contact off.</summary>
    protected override void InitComplete()
    {
        base.InitComplete();
        Fill(_bulletDat, MovementDat.Straight, 10f);
        Fill(_bulletDat_cannon, MovementDat.Arc, 20f);
    }

    protected override void OnStart()
    {
        dropPill = true;
        noAttack = true;
        staticEnemy = true;
        SetRings(1f);
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, StandardBarHeight, 1f) : null;
        if (_hpBar && _hpBar.textLv) _hpBar.textLv.gameObject.SetActive(false);
        hitAudio = "Hitted_Wood";
        StartSequence(Logic());
        var data = GameDataMgr.Instance;
        homeTowerLv = data ? data.HomeEditItemLv(Element) : 1;
    }

    /// <summary>Only bullets and lasers reach the tower; each one shakes the camera, and low health cracks the ground.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other || !other.CompareTag("player_bullet") && !other.CompareTag("player_laser")) return;
        Hit(other);
        AfterHit();
    }

    protected override void Death()
    {
        base.Death();
        var run = GameMgr.Instance;
        if (run) run.goldTowerDestroy = run.diamondTowerDestroy = run.energyTowerDestroy = run.skinChipTowerDestroy = true;
        Resources.Instantiate(RuinTemplate, transform.position, Quaternion.Identity);
        if (run) run.PassHomeLevel();
    }

    /// <summary>The shake and crack of one hit, by the health left: weak at half or more (and at exactly a
    /// quarter), strong below; one "crack_01" between a quarter and half, up to three cracks in all.</summary>
    public void AfterHit()
    {
        float h = _hp, m = _hpMax;
        if (h > m * 0.25f && h < m * 0.5f)
        {
            EnemyFx.ShakeCamera(new Vector3(0f, 0f, 1.1f), 0.8f);
            if (bombCount < 1) Crack("crack_01");
        }
        else if (h < m * 0.25f)
        {
            EnemyFx.ShakeCamera(new Vector3(0f, 0f, 1.1f), 0.8f);
            if (bombCount < 3) Crack("crack_02");
        }
        else EnemyFx.ShakeCamera(new Vector3(0f, 0f, 0.8f), 1f);
    }

    private IEnumerator Logic()
    {
        yield return Wait.ForSeconds(Rng.Range(0f, 3f));
        var rest = new WaitSeconds(fireCD);
        var afterMark = new WaitSeconds(1f);
        while (true)
        {
            if (CanAttack) Volley();
            yield return rest;
            if (CanAttack && homeTowerLv > StrikeTowerLevel)
            {
                MarkPoints(_posList, transform.position, range, MinStrikeDistance);
                _jumpTargetPos = markCandidate;
                yield return StrikeMarked(_posList, lightTag, bulletLight, afterMark);
            }
            if (!CanAttack) continue;
            yield return rest;
            for (var i = 0; i < CannonShots; i++)
            {
                if (!CanAttack) continue;
                Cannon();
                yield return Wait.ForRealSeconds(1f);
            }
        }
    }

    private void Volley()
    {
        for (var i = 0; i < 8 && i < lanchPoints.Count; i++)
        {
            var p = lanchPoints[i];
            if (p) EnemyBlocks.Shoot(bullet, p.position + p.forward, p.rotation, _bulletDat);
        }
    }

    /// <summary>One shell lobbed from the cannon's muzzle (the parent of the first launch point) at the hero.</summary>
    private void Cannon()
    {
        var muzzle = lanchPoints.Count > 0 && lanchPoints[0] ? lanchPoints[0].parent : null;
        var hero = HeroInRoom;
        if (!muzzle || !hero) return;
        EnemyBlocks.Lob(bulletCannon, muzzle, transform.rotation, _bulletDat_cannon, hero.position);
    }

    private void Fill(MovementDat p_dat, int p_movementType, float p_speed)
    {
        p_dat.attack = attack;
        p_dat.movementType = p_movementType;
        p_dat.speed = p_speed;
        p_dat.hitEffect = "SpikyExplosionFire";
        p_dat.hitAudio = "etfx_explosion_bullet";
        p_dat.source = this;
    }

    /// <summary>A crack in the ground of the hero's room, at a random spot near its middle.</summary>
    private void Crack(string p_decal)
    {
        cracks.Add(p_decal);
        bombCount++;
        var floors = EMiniMapMgr.Instance;
        var room = floors && floors.miniMapItem ? floors.miniMapItem.levelDat : _level;
        if (!room || !EffectManager.Instance) return;
        var at = room.transform.position + new Vector3(Rng.Range(-4, 4), 0.1f, Rng.Range(-8, 8));
        EffectManager.Instance.Play("SpikyExplosionFire_big", at);
        EffectManager.Instance.Play(p_decal, at, true, room.gameObject);
    }
}
