using Game.Battle.Run;
using Game.Online;

namespace Game.Lobby;

/// <summary>The lobby's answers to the server client: the server's date becomes the Lab's today, the world page
/// and the open mailbox refresh; the base's factories are not built yet and let the news pass.</summary>
public sealed class ServerNews : IServerNews
{
    public void SetToday(int date) => GlobalManager.today = date;

    public void RefreshEmail()
    {
        var mail = Social.UIEmail.instance;
        if (mail && mail.gameObject.activeInHierarchy) mail.RefreshScroller();
    }

    public void RefreshWorld() => World.Service<Core.UI.IMenuScreens>()?.RefreshWorld();

    public void GetHomeEarningDate(long playerId) { }
}
