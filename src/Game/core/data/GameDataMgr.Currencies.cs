/*
 * Stores new currency totals and the user level in gameData, and answers whether the player holds
 * enough for a price. The setters take the finished total, so the caller adds or subtracts first.
 * The LackOf tests pass the held amount to Lack, which returns true on a shortage and can show a
 * prompt. A test deducts nothing; spending is a test followed by a setter call with the reduced
 * total.
 */
#nullable enable
namespace Game.Core.Data;

/// <summary>Currency setters (each takes the new value) and the shortage tests that guard spending.</summary>
public partial class GameDataMgr
{
    public const int LackOfDogTagWord = 717;
    public const int LackOfPumpkinCoinWord = 725;

    public void CheckCoin(int value) => gameData.coin = value;

    /// <summary>Sets the diamonds; a rise also counts into the diamonds received in total.</summary>
    public void CheckDiamond(int value)
    {
        // Needs the old balance, so it runs before the store below. From 100, a new value of 150
        // adds 50 to the total; a new value of 80 adds nothing.
        if (value > gameData.diamond) gameData.dia_totalnum += value - gameData.diamond;
        gameData.diamond = value;
    }

    /// <summary>
    /// The ticket property does more than store: a drop from exactly CurrentTicketLimit sets
    /// lastTicketTime to now, and eventTicket is sent.
    /// </summary>
    public void CheckTicket(int value) => gameData.ticket = value;

    public void CheckEnergyBall(int value) => gameData.energyBall = value;

    public void CheckDogTag(int value) => gameData.dogTag = value;

    public void CheckGoldDogTag(int value) => gameData.dogTag_gold = value;

    public void CheckDiamondDogTag(int value) => gameData.dogTag_diamond = value;

    public void CheckKindDogTag(int value) => gameData.dogTag_kind = value;

    public void CheckLegendDogTag(int value) => gameData.dogTag_legend = value;

    public void CheckEpicDogTag(int value) => gameData.dogTag_epic = value;

    public void CheckUserLv(int value) => gameData.userLv = value;

    public bool LackOfCoin(int amount, bool prompt) => Lack(gameData.coin, amount, prompt, () => DataSeams.Screens.ToastPrompt("LackOfCoin"));

    /// <summary>Diamonds short: during a run the in-run shortage panel, otherwise the toast.</summary>
    public bool LackOfDiamond(int amount, bool prompt) => Lack(gameData.diamond, amount, prompt, () =>
    {
        var screens = DataSeams.Screens;
        if (screens.IsPanelShown("panel_uigame")) screens.ShowPanel("panel_uilackofdiamondingame");
        else screens.ToastPrompt("LackOfDiamond");
    });

    public bool LackOfTicket(int amount, bool prompt) => Lack(gameData.ticket, amount, prompt, () => DataSeams.Screens.OpenModule("UITicketBuy"));

    public bool LackOfSkinChip(int amount, bool prompt) => Lack(gameData.skinChips, amount, prompt, () => DataSeams.Screens.ToastPrompt("LackOfSkinChip"));

    public bool LackOfDogTag(int amount, bool prompt) => Lack(gameData.dogTag, amount, prompt, () => DataSeams.Screens.Toast(LackOfDogTagWord));

    public bool LackOfPumpkinCoin(int amount, bool prompt) => Lack(gameData.pumpkinCoin, amount, prompt, () => DataSeams.Screens.Toast(LackOfPumpkinCoinWord));

    private static bool Lack(int held, int amount, bool prompt, Action refuse)
    {
        // Holding exactly the amount is enough: 30 held against 30 returns false, 29 returns true.
        if (held >= amount) return false;
        if (prompt) refuse();
        return true;
    }
}
