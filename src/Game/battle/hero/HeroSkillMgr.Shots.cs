namespace Game.Battle.Hero;

/// <summary>The skill shots of Marco and Sakura: piercing bullets that ignore the time scale, each hitting
/// for twice the hero's rolled damage with the current gun's impact.</summary>
public partial class HeroSkillMgr
{
    private void Launch(string template, Vector3 euler)
    {
        var model = Model;
        var origin = model ? model.transform.position : transform.position;
        var skills = heroCtrl ? heroCtrl.mSkillMgr : null;
        var attack = skills ? 2 * skills.CalcCritAtk() : 0;
        var impact = model && model.weaponDat != null ? model.weaponDat.impactParticle : "";
        World.Service<ISkillShots>()?.Fire(template, origin + LaunchHeight, Rotations.Euler(euler.X, euler.Y, euler.Z), heroCtrl, attack, impact);
    }
}
