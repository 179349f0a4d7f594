#nullable enable
using Game.Core.UI;

namespace Game.Meta.Heroes;

/// <summary>Stand-in of the UINewHeroPrompt panel until that screen is built.</summary>
public class UINewHeroPrompt : UIStandIn
{
    public static UINewHeroPrompt? Instance => InstanceOf<UINewHeroPrompt>();
}
