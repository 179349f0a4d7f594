using Game.Allies;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.BattleUI;

/// <summary>The HUD's buttons: pause, the hero (or vehicle) skill, the robot call and the teaching level's skip,
/// and the skill button's side of the screen.</summary>
public partial class UIGame
{
    public const int RobotWord = 1255;
    public const int RobotFreeWord = 1356;
    public const int TeachSkillWord = 1591;
    public const int FreeRobotCalls = 3;
    public const int RobotId = 1;
    public const int DrillWeapon = 4;
    public const int MotorcycleWeapon = 5;
    public const string RobotTemplate = "LevelPrefab/office/Zevezizad_Vehicle_4";
    public const float RobotDropHeight = 10f;
    public const float RobotDropTime = 1f;
    // The 1080-wide design's 399 and 625 on this 720-wide canvas.
    public const float SkillButtonX = 266f;
    public const float SkillButtonY = 417f;

    /// <summary>The pause panel, while the hero lives and the run is not being settled.</summary>
    public void BtPauseCallback()
    {
        var hero = Hero;
        if (!hero || hero.property == null || hero.property.hp <= 0) return;
        if (GameMgr.Instance && GameMgr.Instance.inTheSettlement) return;
        DataSeams.Screens.ShowPanel("panel_uipause");
    }

    /// <summary>Starts the hero's skill (the vehicle's while he rides one) once its cool-down is over.</summary>
    public void BtSkillCallback()
    {
        _currentRoleConfig = ConfigLoadMgr.roleConfigMgr.GetData(Record?.roleID ?? 0);
        if (skillMask && skillMask.fillAmount > 0f) return;
        Show(btSkillQuan, false);
        if (skillMask) skillMask.fillAmount = 1f;
        useSkillTimes++;
        var vehicle = Zevezizad_Vehicle.OfHero();
        if (vehicle) vehicle.StartSkill();
        else World.Service<IHeroSkillButton>()?.StartSkill();
    }

    /// <summary>Calls the robot: it drops from the sky beside the hero. A player without the robot gets three
    /// free calls; after them the robot's offer opens instead.</summary>
    public void BtRobotCallback()
    {
        var d = Record;
        if (d == null) return;
        var tried = DisposableRecordID.CheckDisposableRecord(d, DisposableRecordID.newUser_robotTry);
        if (!d.robots.Contains(RobotId) && tried)
        {
            OpenRobotOffer();
            return;
        }
        var local = LocalSaveMgr.Instance;
        if (!tried && local)
        {
            local.localDat.robotTryTimes++;
            if (local.localDat.robotTryTimes >= FreeRobotCalls) DisposableRecordID.AddDisposableRecord(d, DisposableRecordID.newUser_robotTry);
        }
        Show(btRobotParent, false);
        DropRobot();
    }

    /// <summary>The teaching level's skip dialog.</summary>
    public void BtSkipTeachCallback() => DataSeams.Screens.ShowPanel("panel_uiskipteachlevel");

    /// <summary>The vehicle's skill state changed: the skill and robot buttons, the uses left, and the story
    /// items found so far.</summary>
    public void ZevezizadSkillTimesCallback()
    {
        Show(btSkill, true);
        if (HasRecord(DisposableRecordID.teach_robotBt)) Show(btRobot, true);
        IHudVehicle vehicle = Zevezizad_Vehicle.OfHero();
        if (RunType == ChapterType.Teach)
        {
            Show(btRobot, false);
            if (objSkillBtTip) objSkillBtTip.text = WordTranslation.GetWord(TeachSkillWord);
        }
        else if (vehicle != null)
        {
            if (objSkillBtTip)
            {
                objSkillBtTip.gameObject.SetActive(true);
                objSkillBtTip.text = "x" + vehicle.skillTimes.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            if (vehicle.skillTimes <= 0) Show(btSkill, false);
            if (vehicle.weapon is DrillWeapon or MotorcycleWeapon)
            {
                Show(btSkill, false);
                Show(btRobot, false);
            }
        }
        else if (objSkillBtTip) objSkillBtTip.gameObject.SetActive(false);
        var found = GameMgr.Instance ? GameMgr.Instance.nicoPlan : 0;
        for (var i = 0; i < nico_goods.Count; i++)
            if (nico_goods[i]) nico_goods[i].enabled = i >= found;
    }

    /// <summary>Puts the skill button bottom right (position 0) or bottom left.</summary>
    public void RefreshSkillBtPosition()
    {
        if (!btSkill || btSkill.transform is not RectTransform rt) return;
        var left = LocalSaveMgr.Instance && LocalSaveMgr.Instance.localDat.skillButtonPosition != 0;
        rt.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rt.anchoredPosition = new Vector2(left ? -SkillButtonX : SkillButtonX, SkillButtonY);
    }

    private static void OpenRobotOffer()
    {
        if (!UIGiftBagWindow.Instance && UI3.UIMgr.Instance) UI3.UIMgr.Instance.UICreate(UIModule.UIGiftBagWindow);
        if (UIGiftBagWindow.Instance) UIGiftBagWindow.Instance.Set(UIGiftBagWindow.Robot1);
    }

    private static void DropRobot()
    {
        var hero = Hero;
        if (!hero) return;
        var at = hero.transform.position;
        var robot = Resources.Instantiate(RobotTemplate, new Vector3(at.X, RobotDropHeight, at.Z), Quaternion.Identity);
        if (robot) robot.transform.MoveTo(new Vector3(at.X, 0f, at.Z), RobotDropTime);
    }
}
