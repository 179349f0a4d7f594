#nullable enable
using Game.Core.UI;

namespace Game.Meta.Talents;

/// <summary>Stand-in of the UIUpgradeTalent panel until that screen is built.</summary>
public class UIUpgradeTalent : UIStandIn
{
    public static UIUpgradeTalent? Instance => InstanceOf<UIUpgradeTalent>();
}
