using System.Numerics;
using Game.Battle.Hero;

namespace Game.Testing.Probes;

/// <summary>Skill shots handed to the test instead of being fired.</summary>
public sealed class SkillShotsProbe(Action<string, Vector3, Quaternion, PersonController, int, string> onFire) : ISkillShots
{
    public void Fire(string template, Vector3 at, Quaternion rotation, PersonController hero, int attack, string impact) =>
        onFire(template, at, rotation, hero, attack, impact);
}
