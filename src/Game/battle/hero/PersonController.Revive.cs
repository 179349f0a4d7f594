using System.Collections;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Battle.Hero;

/// <summary>The protection windows of the god star and of a revive, getting up again, and what follows a
/// death: the next hero of the Lab team, or the revive panel.</summary>
public partial class PersonController
{
    public const float GodStarShown = 2f;
    public const float GodStarRest = 10f;
    public const float ReviveWindow = 2f;
    public const float RiseSpeed = -0.1f;
    public const string RevivePanel = "panel_uirevive";

    // The god star's own waits, reused from cycle to cycle (each yield starts a new wait); only its one
    // sequence waits on them, so they are never shared by two waits at once.
    private readonly WaitRealSeconds _starStart = new(0.1f);
    private readonly WaitRealSeconds _starCheck = new(0.5f);
    private readonly WaitRealSeconds _starShown = new(GodStarShown);
    private readonly WaitSeconds _starRest = new(GodStarRest);

    /// <summary>Gets the dead hero up again with full hit points and two seconds of protection; called by the
    /// revive panel, the revive skill and the Lab team's next hero.</summary>
    public void Revive()
    {
        StartSequence(ReviveLogic());
        StartSequence(ReviveGod());
    }

    /// <summary>Two seconds after a death: in the Lab the next hero of the team takes over; otherwise the
    /// revive panel opens, offering the run's revive unless there is none left (none in a raid).</summary>
    public void DeathUI()
    {
        var type = GameMgr.RunType;
        if (type == ChapterType.Laboratory)
        {
            var team = GlobalManager.lab_army_list;
            if (team.Count > 0)
            {
                if (GameDataMgr.Instance) GameDataMgr.Instance.gameData.roleID = team[0];
                team.RemoveAt(0);
                Revive();
                return;
            }
            reviveTimes = 0;
        }
        else if (type == ChapterType.Home) reviveTimes = 0;
        DataSeams.Screens.ShowPanel(RevivePanel);
    }

    // The star is one display for both windows: whichever ends first hides it.
    private void ShowStar(bool shown)
    {
        if (magicInstance) magicInstance.protect = shown;
    }

    // While the hero holds the god skill: two real seconds of the star, then ten seconds of game time without.
    private IEnumerator GodStar()
    {
        yield return _starStart;
        while (gameObject.activeInHierarchy)
        {
            if (!mSkillMgr || !mSkillMgr.god)
            {
                yield return _starCheck;
                continue;
            }
            _god = true;
            ShowStar(true);
            yield return _starShown;
            ShowStar(false);
            _god = false;
            yield return _starRest;
        }
    }

    private IEnumerator ReviveGod()
    {
        _reviveGod = true;
        ShowStar(true);
        yield return Wait.ForRealSeconds(ReviveWindow);
        _reviveGod = false;
        ShowStar(false);
    }

    // He waits for a skill pick to close, rises by the death clip played backwards, and is full of life again.
    private IEnumerator ReviveLogic()
    {
        while (Shown(UIMgr.Instance ? UIMgr.Instance.ui.panel_uiingameupgrade : null)) yield return null;
        yield return WaitCache.seconds_0_5_0;
        if (mPerson) mPerson.AnimationSpeed(PersonAnimation.death, RiseSpeed);
        PlayModel(PersonAnimation.death);
        yield return WaitCache.seconds_0_2_0;
        if (_property != null)
        {
            _property.hp = Math.Max(0, _property.hpLimit);
            _property.RefreshBanner();
        }
        sleep = false;
        yield return WaitCache.seconds_1_0_0;
        Time.timeScale = 1f;
        PlayModel(PersonAnimation.wait01);
        if (mPerson) mPerson.AnimationSpeed(PersonAnimation.death, 1f);
    }
}
