using System.Collections;
using Game.Core.Services;

namespace Game.Allies;

/// <summary>The flamethrower robot's shell landing: three burns a second apart, each a blow of five times the
/// hero's attack (as it is at that moment) on every enemy within 4.</summary>
public class Zevezizad4_atk2rd : Behaviour
{
    public const int Burns = 3;
    public const int BlowTimes = 5;

    protected override void OnStart() => StartSequence(Burn());

    private IEnumerator Burn()
    {
        if (AudioMgr.instance) AudioMgr.instance.Play("shellBoom");
        SkillShell.ShakeCamera();
        for (var i = 0; i < Burns; i++)
        {
            SkillShell.AreaBlow(transform.position, BlowTimes);
            yield return Wait.ForRealSeconds(1f);
        }
        Destroy(gameObject);
    }
}
