using Game.Lobby;
using Game.Online;

namespace Game.Testing.Probes;

/// <summary>What the server client tells the lobby, as a test watches it: each member set here replaces the
/// game's own.</summary>
public sealed class ServerNewsProbe : IServerNews
{
    /// <summary>The probe registered in the current world, registered now if there is none.</summary>
    public static ServerNewsProbe Installed => World.Service<IServerNews>() as ServerNewsProbe ?? Install();

    private readonly ServerNews _game = new();

    public Action<int> OnSetToday;
    public Action OnRefreshEmail;
    public Action OnRefreshWorld;
    public Action<long> OnGetHomeEarningDate;

    public void SetToday(int date) => (OnSetToday ?? _game.SetToday)(date);

    public void RefreshEmail() => (OnRefreshEmail ?? _game.RefreshEmail)();

    public void RefreshWorld() => (OnRefreshWorld ?? _game.RefreshWorld)();

    public void GetHomeEarningDate(long playerId) => (OnGetHomeEarningDate ?? _game.GetHomeEarningDate)(playerId);

    private static ServerNewsProbe Install()
    {
        var probe = new ServerNewsProbe();
        World.Current.Services.Set<IServerNews>(probe);
        return probe;
    }
}
