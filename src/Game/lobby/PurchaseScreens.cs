using Game.Meta.Heroes;
using Game.Online;

namespace Game.Lobby;

/// <summary>The lobby's answer to a purchase's grant: the hero, new-skin and month-card screens, each logged
/// while its screen is not built.</summary>
public sealed class PurchaseScreens : IPurchaseScreens
{
    public void ShowHero(int heroId)
    {
        if (UIHero.Instance && UIHero.Instance.gameObject.activeInHierarchy) Log.Info($"hero {heroId} bought: the hero screen shows it");
    }

    public void ShowNewSkin(int skinId) => Log.Info($"skin {skinId} bought: the new-skin popup shows it");

    public void ClaimMonthCardDay()
    {
        if (Pass.UIMonthCard.Instance) Log.Info("month card bought: its screen claims the selected day");
    }
}
