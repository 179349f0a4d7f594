using System.Collections;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Core.UI.Widgets;

/// <summary>
/// The ticket widget: the count against the cap, the countdown to the next ticket and a bar; a tap opens the
/// ticket purchase. While shown it is the clock that grants regenerated tickets, one a full interval, each
/// saved; a hidden widget grants none, and the catch-up makes up the time away when one is shown again.
/// </summary>
public partial class ETicketShow
{
    public const string TimeLogicName = nameof(TimeLogic);
    public const float FirstCatchUpDelay = 0.5f;

    public Text textCount;
    public Text textTime;
    public Image bar;

    private Sequence _clock;

    protected override void OnCreate()
    {
        GameDataMgr.eventTicket.AddListener(EventTicketCount, true);
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => BtClickCallback();
    }

    protected override void OnEnable() => _clock = StartSequence(TimeLogic());

    protected override void OnDisable()
    {
        if (_clock != null) StopSequence(_clock);
        _clock = null;
    }

    protected override void OnDestroy() => GameDataMgr.eventTicket.RemoveListener(EventTicketCount);

    /// <summary>Redraws the count; at or above the cap the countdown goes and the bar is full.</summary>
    public void EventTicketCount()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var tickets = mgr.gameData.ticket;
        if (textCount) textCount.text = Decimal(tickets) + "/" + Decimal(mgr.ticketLimit);
        var below = tickets < mgr.ticketLimit;
        if (textTime) textTime.enabled = below;
        if (!below && bar) bar.fillAmount = Fill(mgr);
    }

    /// <summary>Opens the ticket purchase, at any count.</summary>
    public void BtClickCallback() => DataSeams.Screens.OpenModule(nameof(UIModule.UITicketBuy));

    /// <summary>The widget's clock: once signed in, half a second, the catch-up, then a step every second.</summary>
    public IEnumerator TimeLogic()
    {
        while (!DataSeams.Services.AlreadyLogin) yield return Wait.Frame;
        yield return WaitCache.seconds_0_5_0;
        CalcOffLineTicket();
        while (true)
        {
            yield return Wait.ForSeconds(1f);
            Tick();
        }
    }

    /// <summary>One step of the clock below the cap: the countdown and the bar, or the ticket that is due (the
    /// rest of the interval already passed is dropped) and a save.</summary>
    public void Tick()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var d = mgr.gameData;
        if (d.ticket >= mgr.ticketLimit) return;
        var now = Clock.Now;
        var next = d.lastTicketTime.AddMinutes(mgr.ticketReturnTime);
        if (next > now)
        {
            if (textTime) textTime.text = Countdown(next - now);
            if (bar) bar.fillAmount = Fill(mgr);
            return;
        }
        mgr.CheckTicket(d.ticket + 1);
        d.lastTicketTime = now;
        mgr.Save(false);
    }

    /// <summary>The time left as whole minutes and seconds, "75:04" for more than an hour.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return ((long)left.TotalMinutes).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":" +
            left.Seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static float Fill(GameDataMgr mgr) => mgr.ticketLimit > 0 ? (float)mgr.gameData.ticket / mgr.ticketLimit : 1f;

    private static string Decimal(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
