using Game.Core.Config;

namespace Game.BattleUI;

/// <summary>The frame and stars of a run skill's icon: one frame object per colour, one object per star.</summary>
public class ESkillBg : Behaviour
{
    public GameObject[] skillBgs = [];
    public GameObject[] stars = [];

    /// <summary>The frame and stars of a skill by its row.</summary>
    public void Set(int skillId)
    {
        var row = ConfigLoadMgr.skillConfigMgr.GetData(skillId);
        if (row == null)
        {
            Log.Warning($"skill badge: skill {skillId} has no skill row");
            Set(0, 0);
            return;
        }
        Set(row.icon_frame, row.star_number);
    }

    /// <summary>Frame <paramref name="color"/> (1 = the first; none for 0 or past the frames) and that many stars.</summary>
    public void Set(int color, int star)
    {
        for (var i = 0; i < skillBgs.Length; i++)
            if (skillBgs[i]) skillBgs[i].SetActive(color == i + 1);
        for (var i = 0; i < stars.Length; i++)
            if (stars[i]) stars[i].SetActive(i < star);
    }
}
