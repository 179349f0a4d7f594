using Game.Core.Services;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A log that rolls down the road toward the hero at 5 units a second, whatever he does, until it is shot to
/// pieces. The running chapters know it by its name: only its touch hurts there, and the ramming vehicle leaves it.
/// </summary>
public class Rolling_wood : Enemy
{
    public const float RollSpeed = 5f;
    public const int Fragments = 4;
    public const int BreakForce = 5;

    protected override void OnStart() => StandardStart(StandardHaloSize, 5, null, "Hitted_Bone");

    protected override void OnUpdate()
    {
        if (_hp > 0) transform.position += new Vector3(0f, 0f, -RollSpeed * Time.deltaTime);
    }

    protected override void Death()
    {
        if (MeshExplodeMgr.Instance && ani) MeshExplodeMgr.Instance.ExplodeObject(ani.gameObject, BreakForce, Fragments);
        base.Death();
    }
}
