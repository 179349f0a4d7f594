using System.Collections;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Run;

/// <summary>Placing a wave at the room's spawn points behind its warnings, the angel's wave, a raid's units and
/// the tracer that hunts a hero who takes his time.</summary>
public partial class Level
{
    public const string NoEnemyHere = WaveStrings.NoEnemyHere;
    public const string AngelWave = WaveStrings.AngelWave;
    public const string RollingLog = "87";
    public const string WarningEffect = "eff_boss_1";
    public const string ArrivalEffect = "MagicBuffBlue";
    public const string AngelTemplate = "Enemy/Dr_LiLi";
    public const string GrandmasterTemplate = "Enemy/Grandmaster";
    public const float WarningTime = 1.3f;
    public const float AngelPassDelay = 4f;
    public const int RoadHalf = 30;
    private static readonly Vector3 ArrivalLift = new(0f, 0.3f, 0f);
    private static readonly Vector3 GrandmasterOffset = new(0f, 0f, -4f);

    /// <summary>The tracer comes out by a door of the room, when the chapter has one and enemies are left.</summary>
    public void CreateTracer()
    {
        if (Chapter is not { tracker: 1 } || RunType != ChapterType.Normal || enemys.Count == 0) return;
        var at = FirstExisting(heroPoints.pointUp, heroPoints.pointLeft, heroPoints.pointRight, heroPoints.pointDown);
        tracerCache = Spawn(RoomEnemy.TracerId, at ? at.position : Vector3.Zero, -1);
    }

    /// <summary>Cancels a pending tracer and takes an existing one out of the room.</summary>
    public void DestroyTracer()
    {
        CancelCall(nameof(CreateTracer));
        if (!tracerCache) return;
        var tracer = tracerCache;
        Destroy(tracer.gameObject);
        RemoveEnemy(tracer);
        tracerCache = null;
    }

    /// <summary>A raided base's unit comes out at its cell of the base grid.</summary>
    public void CreateEnemy(HomeLayoutDat item, Vector3 pos) => StartSequence(EnemyCreater(item, pos));

    private IEnumerator EnemyCreater(string[] ids)
    {
        var (from, to) = SpawnRange();
        var road = Game == ChapterGame.Motorcycle;
        CancelCall(nameof(CreateTracer));
        if (!tracerCache && GameMgr.Instance && GameMgr.Instance.tracerHpTimes > 0) CallLater(nameof(CreateTracer), Rng.Range(10, 20));
        refreshing = true;
        if (ids[0] != AngelWave)
        {
            Warn(ids, from, to, road, WarningEffect, Vector3.Zero);
            yield return Wait.ForSeconds(WarningTime);
            Warn(ids, from, to, road, ArrivalEffect, ArrivalLift);
            yield return WaitCache.seconds_0_5_0;
        }
        var rollingLogs = Rng.Range(0, 100) < 50;
        var placed = 0;
        for (var j = from; j < to && (road || j < ids.Length); j++)
        {
            var point = enemyPos[j];
            var id = road ? ids[Rng.Range(0, ids.Length)] : ids[j];
            if (id == NoEnemyHere) continue;
            if (id == AngelWave)
            {
                yield return AngelArrives(point ? point.position : transform.position);
                continue;
            }
            if (road && mapCount != 0 && mapCount % 3 == 0 && rollingLogs) id = RollingLog;
            if (point && Spawn(id, point.position, -1)) placed++;
        }
        refreshing = false;
        if (placed == 0 && !pass && EnemyCount() == 0) EmptyWavePlaced();
    }

    /// <summary>A wave that placed nobody: an arena, which has no countdown, goes on to its next wave, and a room
    /// whose last wave it was checks for its pass; other waves wait for the countdown.</summary>
    private void EmptyWavePlaced()
    {
        if (RunType == ChapterType.Activity_Vr || wavesIndex >= waveTotalCount) RefreshEnemys();
    }

    private IEnumerator AngelArrives(Vector3 at)
    {
        Resources.Instantiate(AngelTemplate, at, Turned);
        if (RunType != ChapterType.PVP && Rng.Range(0, 100) <= 49) Resources.Instantiate(GrandmasterTemplate, at + GrandmasterOffset, Turned);
        yield return Wait.ForRealSeconds(AngelPassDelay);
        PassLevel();
    }

    private IEnumerator EnemyCreater(HomeLayoutDat item, Vector3 pos)
    {
        refreshing = true;
        var id = ConfigLoadMgr.homeEditorConfigMgr.GetData(item.id)?.inGameID;
        PlayEffect(ArrivalEffect, pos + ArrivalLift);
        yield return WaitCache.seconds_0_1_0;
        var unit = Spawn(id, pos, item.lv);
        if (unit && GameDataMgr.homeTowerIds.Contains(item.id)) unit.transform.localRotation = Turned;
        refreshing = false;
    }

    /// <summary>Makes an enemy of the table at a point as a child of the room and lets it join the room; an id
    /// without a row or a template is skipped with a log line, and a room that has passed takes nobody.</summary>
    private RoomEnemy Spawn(string id, Vector3 at, int lv)
    {
        if (pass) return null;
        var row = id == null ? null : ConfigLoadMgr.enemyConfigMgr.GetData(id);
        if (row == null)
        {
            Log.Warning($"room '{name}': enemy id '{id}' is not in the enemy table; nobody comes out");
            return null;
        }
        var go = Resources.Instantiate(RoomEnemy.TemplatePath + row.name, at, Quaternion.Identity, transform);
        var enemy = go ? go.GetComponent<RoomEnemy>() : null;
        if (!enemy)
        {
            Log.Warning($"room '{name}': template '{RoomEnemy.TemplatePath}{row.name}' makes no enemy; nobody comes out");
            if (go) Destroy(go);
            return null;
        }
        enemy.ConfigInit(this, id, lv);
        return enemy;
    }

    private void Warn(string[] ids, int from, int to, bool road, string effect, Vector3 lift)
    {
        for (var j = from; j < to; j++)
        {
            if (!road && (j >= ids.Length || ids[j] == NoEnemyHere || !ConfigLoadMgr.enemyConfigMgr.JudgeHasData(ids[j]))) continue;
            if (enemyPos[j]) PlayEffect(effect, enemyPos[j].position + lift);
        }
    }

    /// <summary>The spawn points of a wave: all of them, or on the endless road the half on the piece that moved.</summary>
    private (int From, int To) SpawnRange()
    {
        var count = enemyPos.Count;
        if (Game != ChapterGame.Motorcycle || mapCount <= 0) return (0, count);
        return refreshEnemyIndex == 1 ? (Math.Min(RoadHalf, count), count) : (0, Math.Min(RoadHalf, count));
    }

    private void PlayEffect(string effect, Vector3 at)
    {
        if (EffectManager.Instance) EffectManager.Instance.Play(effect, at, gameObject);
    }

    private static Transform FirstExisting(params Transform[] points)
    {
        foreach (var p in points)
            if (p) return p;
        return null;
    }
}
