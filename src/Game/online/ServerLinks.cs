#nullable enable
namespace Game.Online;

/// <summary>The server client's way to the screens and record below it and to the lobby above it, through the
/// world's services; without them it keeps to quiet defaults so that it runs on its own.</summary>
public static class ServerLinks
{
    private static readonly ServerScreens DefaultScreens = new();
    private static readonly QuietNews DefaultNews = new();

    public static IServerScreens Screens => World.Service<IServerScreens>() ?? DefaultScreens;

    public static IServerNews News => World.Service<IServerNews>() ?? DefaultNews;

    private sealed class QuietNews : IServerNews
    {
        public void SetToday(int date) { }

        public void RefreshEmail() { }

        public void RefreshWorld() { }

        public void GetHomeEarningDate(long playerId) { }
    }
}
