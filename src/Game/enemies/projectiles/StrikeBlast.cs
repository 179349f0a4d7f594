using Game.Enemies.Blocks;

namespace Game.Enemies.Projectiles;

/// <summary>
/// A strike on a marked point: a shell falls for <see cref="delay"/> seconds, then bursts there; its hit box
/// (an <see cref="EnemyAttack"/> tagged "enemy_bullet") is on for <see cref="hold"/> seconds, and the strike goes.
/// </summary>
public class StrikeBlast : Behaviour
{
    public const string BlastEffect = "SpikyExplosionFire";
    public const string BlastAudio = "etfx_explosion_bullet";

    public Collider hitBox;
    public GameObject shell;
    public float delay = 0.4f;
    public float hold = 0.1f;
    private float _elapsed;
    private bool _burst;

    protected override void OnStart()
    {
        if (hitBox) hitBox.enabled = false;
    }

    protected override void OnUpdate()
    {
        _elapsed += Time.deltaTime;
        if (shell && !_burst) shell.transform.localPosition = new Vector3(0f, 6f * MathF.Max(0f, 1f - _elapsed / delay), 0f);
        if (!_burst && _elapsed >= delay) Burst();
        else if (_burst && _elapsed >= delay + hold) Destroy(gameObject);
    }

    private void Burst()
    {
        _burst = true;
        if (shell) shell.SetActive(false);
        if (hitBox) hitBox.enabled = true;
        EnemyFx.Effect(BlastEffect, transform.position);
        EnemyFx.Sound(BlastAudio);
    }
}
