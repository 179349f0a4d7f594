using Game.Battle.Run;

namespace Game.BattleUI;

/// <summary>The target ring of the play scene; while there is none, a plain record of the target, so rooms can
/// be played and tested without the ring.</summary>
public sealed class TargetRing : ITargetRing
{
    private GameObject _plain;

    public GameObject Target
    {
        get => AttackTarget.Instance ? AttackTarget.Instance.target : _plain;
        set
        {
            if (AttackTarget.Instance) AttackTarget.Instance.target = value;
            else _plain = value;
        }
    }

    public void Shake()
    {
        if (AttackTarget.Instance) AttackTarget.Instance.Shake();
    }
}
