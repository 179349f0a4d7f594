using Game.Core.Config.Rows;

namespace Game.BattleUI;

/// <summary>What the battle screens ask of the home base in a raid: the soldiers' buttons, the raided base's
/// owner and looted factories, and the home level bar.</summary>
public interface IRaidScreens
{
    /// <summary>Sets a raid-soldier button of the HUD with the soldier row of an id.</summary>
    void SetSoldierButton(GameObject button, int id);

    /// <summary>The raid's soldiers sent into the fight are all back.</summary>
    void ClearFightSoldiers();

    /// <summary>The raided base's owner: player id and nickname.</summary>
    (long PlayerId, string Nickname) RaidedPlayer { get; }

    /// <summary>What a destroyed factory of the raided base gives up, by factory kind (0 coins, 1 dog tags,
    /// 2 energy, 3 skin chips).</summary>
    int RaidLootable(int kind);

    /// <summary>The production time a looted factory keeps, by kind.</summary>
    int RaidRetainedTime(int kind);

    /// <summary>Adds home experience through the settlement's home level bar.</summary>
    void HomeExpAdd(int exp);
}
