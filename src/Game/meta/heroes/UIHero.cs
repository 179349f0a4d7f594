#nullable enable
using Game.Core.UI;

namespace Game.Meta.Heroes;

/// <summary>Stand-in of the UIHero panel until that screen is built.</summary>
public class UIHero : UIStandIn
{
    public static UIHero? Instance => InstanceOf<UIHero>();

    /// <summary>The dog tags the next level of a hero at a level costs.</summary>
    public static int upgradeDogTagPrice(int lv) => lv + 5;

    /// <summary>The coins the next level of a hero at a level costs.</summary>
    public static int upgradeCoinPrice(int lv) => 400 * lv + 100;

    /// <summary>Leaves the hero screen.</summary>
    public void BtBackCallback() => gameObject.SetActive(false);
}
