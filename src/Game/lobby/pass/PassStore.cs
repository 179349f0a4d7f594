namespace Game.Lobby.Pass;

/// <summary>
/// Where the pass screens meet the store: the buy buttons ask for the season pass's paid track ("bulletsvip"),
/// the month card ("mcard2022") or the level funds ("levelup"); the purchase road grants each once it is
/// delivered.
/// </summary>
public static class PassStore
{
    public const string SeasonPassProduct = "bulletsvip";
    public const string MonthCardProduct = "mcard2022";
    public const string LevelFundsProduct = "levelup";
    /// <summary>The diamonds the level funds give at once when bought.</summary>
    public const int LevelFundsDiamonds = 1200;

    /// <summary>A buy button's tap: the store's purchase road sells the product, and its delivery grants it.</summary>
    public static void Buy(string product) => Game.Online.IAPClick.Buy(product);
}
