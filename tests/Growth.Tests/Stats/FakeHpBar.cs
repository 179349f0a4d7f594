/*
 * Records each refresh in order, so a test can read the last one.
 */
using Game.Battle.Hero;

namespace Game.Tests.Battle.Stats;

internal sealed class FakeHpBar : IHeroHpBar
{
    public readonly List<(float ratio, int hp)> Shown = [];

    public void Refresh(float ratio, int hp) => Shown.Add((ratio, hp));
}
