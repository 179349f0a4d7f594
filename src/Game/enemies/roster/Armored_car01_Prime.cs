using System.Collections;

namespace Game.Enemies.Roster;

/// <summary>
/// The prime armoured car: it wanders as the car does, and its salvo is a missile from every launcher in turn,
/// half a second apart, each onto where the hero stands as it is fired.
/// </summary>
public class Armored_car01_Prime : Armored_car01
{
    public new const float MissileGap = 0.5f;

    protected override float SalvoGap => MissileGap;

    /// <summary>Each missile shows its own shot instead.</summary>
    protected override void OnAim() { }

    protected override IEnumerator Salvos(Wait p_gap)
    {
        while (true)
        {
            foreach (var point in lanchPoints)
            {
                if (ani) ani.Stop();
                PlayClip("shoot");
                LaunchMissile(bullet, point, _bulletDat);
                yield return p_gap;
            }

            yield return Wait.Back;
        }
    }
}
