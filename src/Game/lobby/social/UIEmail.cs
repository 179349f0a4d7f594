using Game.Core.UI;

namespace Game.Lobby.Social;

/// <summary>Stand-in of the UIEmail panel until that screen is built.</summary>
public class UIEmail : UIStandIn
{
    public static UIEmail Instance => InstanceOf<UIEmail>();
}
