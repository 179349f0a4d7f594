using Game.Core.Services;

namespace Game.Battle.Run;

/// <summary>The endless road of the motorcycle run, the room's smoke and the entry points by its doors.</summary>
public partial class Level
{
    public const int MaxSmokes = 8;
    public const string SmokeEffect = "BombFuse";
    private static readonly Vector3 RoadStep = new(0f, 0f, 200f);

    /// <summary>The camera passed a piece of the road: it moves ahead, the walkable grid follows the camera and
    /// the moved piece fills with the first wave again.</summary>
    public void ResetLoopMapPos(int index)
    {
        if (index < 0 || index >= mapItems.Count) return;
        refreshEnemyIndex = index;
        mapCount++;
        var piece = mapItems[index];
        if (piece) piece.transform.position += RoadStep;
        var camera = GameCamera.Instance;
        var builder = camera ? camera.navMeshBuilder : null;
        if (builder)
        {
            builder.position = new Vector3(0f, 0f, camera.transform.position.Z);
            if (builder.GetComponent<NavMeshSurface>() is { } surface) surface.RequestRebuild();
        }
        if (waves_enemys.Count > 0) StartSequence(EnemyCreater(waves_enemys[0].Split(',')));
    }

    /// <summary>Smoke where something was hit; the room keeps the eight newest.</summary>
    public void CreateSmoke(Vector3 pos)
    {
        if (!EffectManager.Instance) return;
        smokes.Add(EffectManager.Instance.Play(SmokeEffect, pos, gameObject));
        if (smokes.Count <= MaxSmokes) return;
        var oldest = smokes[0];
        smokes.RemoveAt(0);
        if (oldest) oldest.SetActive(false);
    }

    /// <summary>The entry point of one of the room's doors, drawn evenly among those that exist (up, left,
    /// right, down); the hero's start (or the room's centre) for a room without doors.</summary>
    public Vector3 RandomDoorFrontPos()
    {
        var points = new List<Transform>(4);
        foreach (var p in new[] { heroPoints.pointUp, heroPoints.pointLeft, heroPoints.pointRight, heroPoints.pointDown })
            if (p) points.Add(p);
        if (points.Count > 0) return points[Rng.Range(0, points.Count)].position;
        Log.Warning($"room '{name}' has no door to stand in front of");
        return heroPoint ? heroPoint.position : transform.position;
    }
}
