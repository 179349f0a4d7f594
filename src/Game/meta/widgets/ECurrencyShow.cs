#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>
/// Stand-in of the currency counters until they are built: the count of one currency, kept current by its
/// change event. The ticket counter opens the ticket purchase; the others lead to the store's diamonds.
/// </summary>
public class ECurrencyShow : Behaviour
{
    public enum Kind { Coin, Diamond, Ticket }

    public Kind kind;
    public Text? textCount;

    protected override void OnStart()
    {
        Event.AddListener(Refresh, false);
        Refresh();
        if (GetComponent<Button>() is { } self) self.onClick.AddListener(BtSelfCallback);
    }

    public void Refresh()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || !textCount) return;
        var d = mgr.gameData;
        textCount.text = kind switch
        {
            Kind.Coin => Decimal(d.coin),
            Kind.Diamond => Decimal(d.diamond),
            _ => Decimal(d.ticket) + "/" + Decimal(mgr.ticketLimit),
        };
    }

    public void BtSelfCallback()
    {
        if (kind == Kind.Ticket) DataSeams.Screens.OpenModule(nameof(UIModule.UITicketBuy));
        else World.Service<IMenuScreens>()?.JumpToIAP();
    }

    private FreeEventListener Event => kind switch
    {
        Kind.Coin => GameDataMgr.eventCoin,
        Kind.Diamond => GameDataMgr.eventDiamond,
        _ => GameDataMgr.eventTicket,
    };

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
