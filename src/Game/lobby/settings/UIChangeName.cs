using Game.Core.UI;

namespace Game.Lobby.Settings;

/// <summary>Stand-in of the UIChangeName panel until that screen is built.</summary>
public class UIChangeName : UIStandIn
{
    public static UIChangeName Instance => InstanceOf<UIChangeName>();
}
