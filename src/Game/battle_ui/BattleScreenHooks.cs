using Game.Core.Config.Rows;

namespace Game.BattleUI;

/// <summary>
/// What the battle screens reach of objects built elsewhere: the vehicle the hero rides, the hero's active
/// skill, the raid soldiers' buttons, and the raided base (its looted factories, its owner and the home level
/// bar). Each owner wires its part when it exists; until then the defaults change nothing and log what would
/// have happened.
/// </summary>
public static class BattleScreenHooks
{
    /// <summary>The vehicle the hero rides, or none.</summary>
    public static Func<IHudVehicle> RiddenVehicle;

    /// <summary>Starts the current hero's active skill (<c>HeroSkillMgr.StartSkill</c>).</summary>
    public static Action StartHeroSkill;

    /// <summary>Sets a raid-soldier button of the HUD with the soldier row of an id (<c>ESoliderItem_inGame.Set</c>).</summary>
    public static Action<GameObject, int> SetSoldierButton;

    /// <summary>The raid's soldiers sent into the fight are all back (<c>ResourcesSolliderMgr.resSoldierCount_fight</c>).</summary>
    public static Action ClearFightSoldiers;

    /// <summary>The raided base's owner: player id and nickname (<c>GameMgr.currentHome_other</c>).</summary>
    public static Func<(long PlayerId, string Nickname)> RaidedPlayer;

    /// <summary>What a destroyed factory of the raided base gives up, by factory kind (0 coins, 1 dog tags,
    /// 2 energy, 3 skin chips) (<c>OfflineEarnings.FactoryResourcesProductionCount_Other</c>).</summary>
    public static Func<int, int> RaidLootable;

    /// <summary>The production time a looted factory keeps, by kind (<c>OfflineEarnings.FactoryProtectedResourcesToTime</c>).</summary>
    public static Func<int, int> RaidRetainedTime;

    /// <summary>Adds home experience through the settlement's home level bar (<c>EHomeGradeShow.HomeExpAdd</c>).</summary>
    public static Action<int> HomeExpAdd;

    static BattleScreenHooks() => Reset();

    [ResetStatics]
    private static void Reset()
    {
        RiddenVehicle = () => null;
        StartHeroSkill = () => Log.Info("hero skill started (no hero skills yet)");
        SetSoldierButton = (button, id) => { };
        ClearFightSoldiers = () => { };
        RaidedPlayer = () => (0, "");
        RaidLootable = kind => 0;
        RaidRetainedTime = kind => 0;
        HomeExpAdd = exp => Log.Info($"home experience +{exp} (no home level bar yet)");
    }
}
