#nullable enable
namespace Game.Online;

/// <summary>What a purchase's grant asks of the screens above the online room: the hero screen, the new-skin
/// popup and the month card.</summary>
public interface IPurchaseScreens
{
    /// <summary>Shows and selects a hero on the hero screen, when that screen exists.</summary>
    void ShowHero(int heroId);

    /// <summary>The popup that presents a newly owned skin.</summary>
    void ShowNewSkin(int skinId);

    /// <summary>Claims the month card's selected day, when the month-card screen is open.</summary>
    void ClaimMonthCardDay();
}
