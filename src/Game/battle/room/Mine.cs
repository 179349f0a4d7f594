using System.Collections;
using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Battle.Room;

/// <summary>
/// A floor mine: the hero stepping on its pressure switch lights its warning lamp, and a second later the blast
/// volume (template data: what it hurts and by how much) flashes for a tenth of a second before the whole mine
/// is gone. Only the hero's own body sets it off, once.
/// </summary>
public class Mine : Behaviour
{
    public const float WarningTime = 1f;
    public const float BlastTime = 0.1f;
    public const string BlastEffect = "SpikyExplosionFire_big";

    public GameObject objSwitch;
    public GameObject objLight;
    public GameObject objAtk;

    private bool _fired;

    protected override void OnStart()
    {
        if (objAtk) objAtk.SetActive(false);
        if (objLight) objLight.SetActive(false);
        if (!objSwitch)
        {
            Log.Warning($"mine '{name}' has no switch; it never goes off");
            return;
        }
        objSwitch.SetActive(true);
        var listener = TriggerEventListener.Get(objSwitch);
        listener.mTriggerEnter += SwitchEnterCallback;
    }

    public void SwitchEnterCallback(Collider other)
    {
        if (_fired || !other || !other.CompareTag("Player")) return;
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        if (!hero || other.gameObject != hero.gameObject) return;
        _fired = true;
        StartSequence(Bomb());
    }

    /// <summary>The blast: warning lamp, then the blast volume, then nothing left.</summary>
    public IEnumerator Bomb()
    {
        if (objSwitch) objSwitch.SetActive(false);
        if (objLight) objLight.SetActive(true);
        yield return Wait.ForSeconds(WarningTime);
        if (objLight) objLight.SetActive(false);
        if (objAtk) objAtk.SetActive(true);
        if (EffectManager.Instance) EffectManager.Instance.Play(BlastEffect, transform.position);
        yield return Wait.ForSeconds(BlastTime);
        gameObject.SetActive(false);
    }
}
