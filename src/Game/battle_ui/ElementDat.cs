using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>One symbol of a level-up reel: its place, its animator, its frame, its icon and the skill it shows.</summary>
public class ElementDat
{
    public Transform transform;
    public Animator ani;
    public ESkillBg skillBg;
    public Image icon;
    [NotSerialized] public SkillConfig config;

    /// <summary>Draws a new skill from the run hero's level-up pool and shows it; none when the pool is used up.</summary>
    public void Random()
    {
        var skills = GameMgr.RunHero ? GameMgr.RunHero.mSkillMgr : null;
        config = skills ? ConfigLoadMgr.skillConfigMgr.GetData(skills.RandomSkill_Upgrade) : null;
        if (skillBg)
        {
            if (config != null) skillBg.Set(config.id);
            else skillBg.Set(0, 0);
        }
        if (icon) icon.sprite = config != null && Global.Instance ? Global.Instance.GetSprite(config.icon) : null;
    }

    /// <summary>Sets the symbol's "show" animation state.</summary>
    public void SetShow(bool shown)
    {
        if (ani) ani.SetBool("show", shown);
    }
}
