using Game.Core.Services;

namespace Game.Allies;

/// <summary>The medic: he keeps within 5 of the hero and heals him 10 hit points a second, at full health too
/// (the text shows, the health stays at its limit).</summary>
public class Support_treatment : Solider
{
    public const float Reach = 5f;
    public const int Heal = 10;

    public GameObject bullet;
    public Transform lanchPoint;
    public float _fireCD = 1f;
    [NotSerialized] public float _fireTimer;

    protected override void SubUpdate()
    {
        if (!miniMap || !active) return;
        var hero = Hero;
        if (!hero)
        {
            Play("wait");
            return;
        }
        var at = hero.transform.position;
        if (Vector3.Distance(transform.position, at) > Reach)
        {
            if (moveEnd)
            {
                Play("running");
                MoveTo(at, true);
            }
            return;
        }
        if (moving)
        {
            moveEnd = true;
            Play("wait");
        }
        _fireTimer += Time.deltaTime;
        if (_fireTimer < _fireCD) return;
        _fireTimer = 0f;
        if (EffectManager.Instance) EffectManager.Instance.Play("HealStream2", transform.position + new Vector3(0f, 1.5f, 0f));
        hero.RecoverHp(Heal, true);
    }
}
