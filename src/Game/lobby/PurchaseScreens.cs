using Game.Meta.Heroes;
using Game.Online;

namespace Game.Lobby;

/// <summary>The lobby's answer to a purchase's grant: the hero and new-skin screens (logged while they show
/// nothing of their own) and the month card's screen.</summary>
public sealed class PurchaseScreens : IPurchaseScreens
{
    public void ShowHero(int heroId)
    {
        if (UIHero.Instance && UIHero.Instance.gameObject.activeInHierarchy) Log.Info($"hero {heroId} bought: the hero screen shows it");
    }

    public void ShowNewSkin(int skinId) => Log.Info($"skin {skinId} bought: the new-skin popup shows it");

    /// <summary>A month card bought with its screen open takes day 1 at once.</summary>
    public void ClaimMonthCardDay()
    {
        if (Pass.UIMonthCard.Instance) Pass.UIMonthCard.Instance.BtGetCallback();
    }
}
