/// <summary>Riding: boarding a vehicle with a full tank, a refuel, and losing the vehicle (in the mine that
/// wins the run, on the motorcycle it loses it).</summary>
public partial class PersonController
{
    public const string TeachBoardEvent = "act_newbie_titan";

    /// <summary>The hero boards a vehicle, or gets a full tank again in the one he rides.</summary>
    public void SetVehicle(Zevezizad_Vehicle ridden)
    {
        if (!ridden) return;
        if (GameMgr.Instance && GameMgr.Instance.currentChapterID == GameMgr.TeachChapter) StatisticalMgr.CustomEvent(TeachBoardEvent);
        ridden.transform.SetParent(transform.parent);
        vehicle = ridden.gameObject;
        ridden.skillTimes = Zevezizad_Vehicle.SkillUses;
        _property?.SetHpBar(null);
        if (hpbar && hpbar.oilIcon) hpbar.oilIcon.SetActive(true);
        _vehicleHp = vehicleHpLimit;
        if (hpbar) hpbar.Refresh(1f, _vehicleHp);
        if (ridden.bulletType is not (VehicleBulletType.Drill or VehicleBulletType.Motorcycle)) StartSequence(ReviveGod());
    }

    /// <summary>The vehicle is lost: the hero is on foot with his own hit points and skill again.</summary>
    public void VehicleDeath()
    {
        if (hpbar && hpbar.oilIcon) hpbar.oilIcon.SetActive(false);
        _property?.SetHpBar(hpbar);
        var ridden = vehicle ? vehicle.GetComponent<Zevezizad_Vehicle>() : null;
        if (ridden) ridden.Death();
        vehicle = null;
        var hud = UIGame.Instance;
        if (hud && hud.btSkill) hud.btSkill.SetActive(true);
        GameMgr.eventZevezizaDkill.SendEvent();
        var run = GameMgr.Instance;
        var game = run && run.chapterConfig != null ? run.chapterConfig.game : 0;
        if (game == GameMgr.MiningGame) run.PassGame();
        else if (game == GameMgr.MotorcycleGame) LoseRide(run);
    }

    private static void LoseRide(GameMgr run)
    {
        run.combatResult = CombatResults.Fail;
        if (GameDataMgr.Instance) GameDataMgr.Instance.gameData.faillTimes++;
        DataSeams.Screens.ShowPanel("panel_uisettlement");
    }

    // The refuel offer and the vehicles reach the hero's riding through their hooks.
    private void WireVehicleHooks()
    {
        AllyHooks.SetVehicle = (hero, ridden) => hero.SetVehicle(ridden);
        OfferHooks.GetRefuels = hero => hero ? hero.robotReviveTimes : 0;
        OfferHooks.SetRefuels = (hero, times) =>
        {
            if (hero) hero.robotReviveTimes = times;
        };
        OfferHooks.Refuel = hero =>
        {
            if (hero && hero.vehicle) hero.SetVehicle(hero.vehicle.GetComponent<Zevezizad_Vehicle>());
        };
        OfferHooks.VehicleDeath = hero =>
        {
            if (hero) hero.VehicleDeath();
        };
    }
}
