#nullable enable
using Game.Core.UI;

namespace Game.Meta.Heroes;

/// <summary>Stand-in of the UIHeroUpgrade panel until that screen is built.</summary>
public class UIHeroUpgrade : UIStandIn
{
    public static UIHeroUpgrade? Instance => InstanceOf<UIHeroUpgrade>();
}
