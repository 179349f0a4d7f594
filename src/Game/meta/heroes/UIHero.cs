#nullable enable
using Game.Core.UI;

namespace Game.Meta.Heroes;

/// <summary>Stand-in of the UIHero panel until that screen is built.</summary>
public class UIHero : UIStandIn
{
    public static UIHero? Instance => InstanceOf<UIHero>();

    /// <summary>Leaves the hero screen.</summary>
    public void BtBackCallback() => gameObject.SetActive(false);
}
