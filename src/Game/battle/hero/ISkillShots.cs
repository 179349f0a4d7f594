namespace Game.Battle.Hero;

/// <summary>The skill shots of Marco and Sakura, fired as the hero's bullets.</summary>
public interface ISkillShots
{
    /// <summary>Fires a skill bullet of a template from a point at a rotation, for the hero, with an attack and
    /// a hit effect.</summary>
    void Fire(string template, Vector3 at, Quaternion rotation, PersonController hero, int attack, string impact);
}
