using Game.Core.Services;

namespace Game.Enemies.Projectiles;

/// <summary>
/// An air-strike unit: started at a point, it grows a ground marker there over 2 s while a stone waits 15 high
/// above; after <see cref="delay"/> the stone drops onto the point in 0.3 s and bursts, and the marker hides
/// below the unit. The unit is reused: every start drops one more stone, each landing where it was aimed.
/// </summary>
public class FallingStone_Unit : Behaviour
{
    public const float DropHeight = 15f;
    public const float FallTime = 0.3f;
    public const float MarkerGrowTime = 2f;
    public const string LandAudio = "etfx_explosion_rocket";
    public const string LandEffect = "SpikyExplosionFire_2";
    private static readonly Vector3 MarkerHidden = new(0f, -1f, 0f);

    public Template bullet;
    public GameObject targetEffect;
    public float delay = 2f;
    [NotSerialized] public Vector3 t_targetPos_effet;
    [NotSerialized] public Vector3 t_targetPos_bullet;

    private readonly List<Drop> _drops = [];

    protected override void OnUpdate()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < _drops.Count; i++)
        {
            var d = _drops[i];
            if (!d.stone)
            {
                _drops.RemoveAt(i--);
                continue;
            }
            d.elapsed += dt;
            if (d.elapsed >= delay && !d.falling)
            {
                d.falling = true;
                d.from = d.stone.transform.position;
            }
            if (d.falling)
            {
                var p = MathF.Min(1f, (d.elapsed - delay) / FallTime);
                d.stone.transform.position = Vector3.Lerp(d.from, d.to, p);
                if (p >= 1f)
                {
                    _drops.RemoveAt(i--);
                    gameObject.SendMessage(nameof(BulletMoveEnd), d.stone);
                    continue;
                }
            }
            _drops[i] = d;
        }
    }

    /// <summary>Starts one strike at the unit's position (the caller moves the unit onto the target first).</summary>
    public void StartFalling()
    {
        t_targetPos_effet = transform.position;
        t_targetPos_bullet = t_targetPos_effet + new Vector3(0f, DropHeight, 0f);
        if (targetEffect)
        {
            var marker = targetEffect.transform;
            marker.KillTweens();
            marker.position = t_targetPos_effet;
            marker.localScale = new Vector3(0.5f);
            marker.ScaleToPooled(Vector3.One, MarkerGrowTime, Ease.Linear);
        }
        var stone = EnemyShots.Fire(bullet, t_targetPos_bullet, Quaternion.Identity);
        if (!stone) return;
        stone.transform.SetParent(transform, true);
        _drops.Add(new Drop { stone = stone, to = t_targetPos_effet });
    }

    /// <summary>A stone has landed: it bursts there and goes, and the marker hides below the unit.</summary>
    public void BulletMoveEnd(GameObject p_stone)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(LandAudio);
        if (p_stone && EffectManager.Instance) EffectManager.Instance.Play(LandEffect, p_stone.transform.position);
        EnemyShots.Release(p_stone);
        if (targetEffect) targetEffect.transform.localPosition = MarkerHidden;
    }

    private struct Drop
    {
        public GameObject stone;
        public Vector3 from;
        public Vector3 to;
        public float elapsed;
        public bool falling;
    }
}
