using System.Collections;
using Game.Core.Services;

namespace Game.Enemies.Roster;

/// <summary>
/// The abyss fortress: as the fortress, but its attack one marks four points near it and 0.5 s later calls an
/// enemy onto each, even when the fortress has died in between (the marks were a promise). It summons only while
/// a shield stands, since attack one is chosen only then.
/// </summary>
public class Fortress_Abyss : FortressCore
{
    public const string SummonId = "29";
    public const int SummonCount = 4;
    public const float SummonRange = 3f;
    public const float SummonDelay = 0.5f;
    public const string SummonMark = "eff_boss_1";

    [NotSerialized] public List<Vector3> _summonPoints = [];

    protected override IEnumerator AttackOnes()
    {
        while (true)
        {
            if (Alive)
            {
                PlayClip("attack01");
                _summonPoints.Clear();
                for (var i = 0; i < SummonCount; i++) _summonPoints.Add(GetCirclePos(SummonRange));
                if (EffectManager.Instance)
                    foreach (var at in _summonPoints) EffectManager.Instance.Play(SummonMark, at);
                yield return Wait.ForRealSeconds(SummonDelay);
                foreach (var at in _summonPoints) Summon(SummonId, at, enemyLv);
                _summonPoints.Clear();
            }
            yield return Wait.ForSeconds(AttackOneTime);
            yield return Wait.Back;
        }
    }
}
