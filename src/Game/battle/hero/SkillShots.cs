using Game.Battle.Bullets;

namespace Game.Battle.Hero;

/// <summary>Skill shots as the hero's pooled bullets.</summary>
public sealed class SkillShots : ISkillShots
{
    public void Fire(string template, Vector3 at, Quaternion rotation, PersonController hero, int attack, string impact) =>
        Bullet.FireSkillShot(template, at, rotation, hero, attack, impact);
}
