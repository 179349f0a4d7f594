namespace Game.Lobby.Tasks;

/// <summary>Where a task's go-to button takes the player: the screen where the counted action is done.</summary>
public enum TaskGoTo
{
    Nowhere,
    Talent,
    Hero,
    HeroDetail,
    Chapters,
    Activity,
    Store,
    Merchant,
    DailyGift,
    TicketBuy,
}
