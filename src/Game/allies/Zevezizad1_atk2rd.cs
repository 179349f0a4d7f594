using System.Collections;
using Game.Core.Services;

namespace Game.Allies;

/// <summary>The twin-gun robot's shell landing: a cluster of eight explosions, then one blow of four times the
/// hero's attack on every enemy within 4.</summary>
public class Zevezizad1_atk2rd : Behaviour
{
    public const int Explosions = 8;
    public const int BlowTimes = 4;

    protected override void OnStart() => StartSequence(Burst());

    private IEnumerator Burst()
    {
        if (AudioMgr.instance) AudioMgr.instance.Play("shellBoom");
        SkillShell.ShakeCamera();
        for (var i = 0; i < Explosions; i++)
        {
            var at = transform.position + new Vector3(Rng.Range(-2f, 2f), 1f, Rng.Range(-2f, 2f));
            if (EffectManager.Instance) EffectManager.Instance.Play("SpikyExplosionFire_2", at);
            yield return Wait.ForRealSeconds(Rng.Range(0f, 0.1f));
        }
        SkillShell.AreaBlow(transform.position, BlowTimes);
        Destroy(gameObject);
    }
}
