using Game.BattleUI;
using Game.Home;

namespace Game.Testing.Probes;

/// <summary>The raided base as a test sets it up: each member set here replaces the game's own.</summary>
public sealed class RaidScreensProbe : IRaidScreens
{
    /// <summary>The probe registered in the current world, registered now if there is none.</summary>
    public static RaidScreensProbe Installed => World.Service<IRaidScreens>() as RaidScreensProbe ?? Install();

    private readonly HomeRaidScreens _game = new();

    public Func<(long PlayerId, string Nickname)> RaidedPlayerIs;
    public Func<int, int> LootableIs;
    public Func<int, int> RetainedTimeIs;
    public Action<int> OnHomeExpAdd;

    public void SetSoldierButton(GameObject button, int id) => _game.SetSoldierButton(button, id);

    public void ClearFightSoldiers() => _game.ClearFightSoldiers();

    public (long PlayerId, string Nickname) RaidedPlayer => RaidedPlayerIs?.Invoke() ?? _game.RaidedPlayer;

    public int RaidLootable(int kind) => (LootableIs ?? _game.RaidLootable)(kind);

    public int RaidRetainedTime(int kind) => (RetainedTimeIs ?? _game.RaidRetainedTime)(kind);

    public void HomeExpAdd(int exp) => (OnHomeExpAdd ?? _game.HomeExpAdd)(exp);

    private static RaidScreensProbe Install()
    {
        var probe = new RaidScreensProbe();
        World.Current.Services.Set<IRaidScreens>(probe);
        return probe;
    }
}
