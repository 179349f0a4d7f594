namespace Game.Battle.Hero;

/// <summary>The skill shots of Marco and Sakura: piercing bullets that ignore the time scale, each hitting
/// for twice the hero's rolled damage with the current gun's impact.</summary>
public partial class HeroSkillMgr
{
    /// <summary>Fires a skill bullet of a template from a point at a rotation, for the hero, with an attack
    /// and a hit effect; the hero's bullets fill it in.</summary>
    public static Action<string, Vector3, Quaternion, PersonController, int, string> FireSkillShot;

    static HeroSkillMgr() => ResetShots();

    private void Launch(string template, Vector3 euler)
    {
        var model = Model;
        var origin = model ? model.transform.position : transform.position;
        var skills = heroCtrl ? heroCtrl.mSkillMgr : null;
        var attack = skills ? 2 * skills.CalcCritAtk() : 0;
        var impact = model && model.weaponDat != null ? model.weaponDat.impactParticle : "";
        FireSkillShot(template, origin + LaunchHeight, Rotations.Euler(euler.X, euler.Y, euler.Z), heroCtrl, attack, impact);
    }

    [ResetStatics]
    private static void ResetShots() =>
        FireSkillShot = (template, at, rotation, hero, attack, impact) => Log.Info($"skill shot {template} for {attack} (no hero bullets yet)");
}
