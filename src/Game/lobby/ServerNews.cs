using Game.Battle.Run;
using Game.Core.Data;
using Game.Online;

namespace Game.Lobby;

/// <summary>The lobby's answers to the server client: the server's date becomes the Lab's today, the world page
/// and the open mailbox refresh, and a base's factory dates are fetched again by the home economy.</summary>
public sealed class ServerNews : IServerNews
{
    public void SetToday(int date) => GlobalManager.today = date;

    public void RefreshEmail()
    {
        var mail = Social.UIEmail.instance;
        if (mail && mail.gameObject.activeInHierarchy) mail.RefreshScroller();
    }

    public void RefreshWorld() => World.Service<Core.UI.IMenuScreens>()?.RefreshWorld();

    public void GetHomeEarningDate(long playerId) => World.Service<IHomeEarningDates>()?.GetHomeEarningDate(playerId);
}
