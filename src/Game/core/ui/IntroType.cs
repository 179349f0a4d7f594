namespace Game.Core.UI;

/// <summary>The help topics of <see cref="UIIntro"/>.</summary>
public enum IntroType
{
    userLv,
    lab,
    coinEvent,
    dogTagEvent,
    vrEvent,
    newYearEvent,
    homeEvent,
    homeLv,
}
