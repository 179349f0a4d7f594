using Game.Battle.Bullets;
using Game.Core.Services;
using Game.Enemies.Roster;

namespace Game.Battle.Run;

/// <summary>
/// The play scene's chain-lightning lines. A lightning bullet that strikes an enemy asks for a chain from the
/// struck enemy to its neighbours: every neighbour gets a linger flash at both ends, and the first line is
/// re-aimed for each, so it ends on the last one. Hurting the neighbours is the enemy's business.
/// </summary>
public class LightingMgr : Behaviour
{
    public const string LingerEffect = "LightningLinger";
    public static readonly Vector3 LingerHeight = new(0f, 1f, 0f);

    private static LightingMgr _instance;

    public UVChainLightning[] lightings = [];

    public static LightingMgr Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        foreach (var line in lightings)
            if (line) line.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Draws the chain from the struck enemy to each of its neighbours in turn.</summary>
    public void Line(Transform initPoint, List<RoomEnemy> enemys)
    {
        if (lightings.Length == 0 || enemys == null || !initPoint) return;
        var line = lightings[0];
        var effects = EffectManager.Instance;
        for (var i = 0; i < enemys.Count; i++)
        {
            var enemy = enemys[i];
            if (!enemy) continue;
            if (effects)
            {
                effects.Play(LingerEffect, initPoint.position + LingerHeight);
                effects.Play(LingerEffect, enemy.transform.position + LingerHeight);
            }
            if (!line) continue;
            line.start = initPoint;
            line.target = enemy.transform;
            line.gameObject.SetActive(true);
        }
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
