/*
 * Draws one day cell and reports its taps. UIMonthCard calls Set on each redraw, which shows at
 * most one of three state tags; ClickCallback reads those tags to decide whether a tap counts,
 * then passes the day to Select, which redraws the cells.
 */
using System.Globalization;
using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby.Tasks;

namespace Game.Lobby.Pass;

/// <summary>One day of the month card: taken, today's to take, a past day to make up, or not reached yet.</summary>
public class UIPart_monthCard : Behaviour
{
    public static readonly Color EvenDay = new(255 / 255f, 196 / 255f, 70 / 255f, 1f);

    public GameObject getTag;
    public GameObject getedTag;
    public GameObject selectTag;
    public GameObject replenishTag;
    public Text textDay;

    private UIMonthCard _monthCard;
    private int _day;

    public int day => _day;

    protected override void OnCreate() => PointerEventForwarder.Get(gameObject).onPointerClick += _ => ClickCallback();

    public void Set(int p_day, UIMonthCard screen)
    {
        _day = p_day;
        _monthCard = screen;
        if (textDay)
        {
            textDay.text = string.Format(CultureInfo.InvariantCulture, UIMonthCard.DayFormat, p_day);
            textDay.color = p_day % 2 == 1 ? Color.White : EvenDay;
        }
        // Cleared first because the early return below leaves them hidden when there is no card or
        // the day is still ahead.
        TaskRewards.Show(getTag, false);
        TaskRewards.Show(getedTag, false);
        TaskRewards.Show(replenishTag, false);
        TaskRewards.Show(selectTag, p_day == screen.selectDay);
        var d = GameDataMgr.Instance.gameData;
        if (!d.hasMonthCard || p_day > screen.buyDay) return;
        // With buyDay 5 and nothing taken, day 3 shows replenishTag and day 5 getTag.
        if (d.monthCardGeted.Contains(p_day)) TaskRewards.Show(getedTag, true);
        else if (p_day == screen.buyDay) TaskRewards.Show(getTag, true);
        else TaskRewards.Show(replenishTag, true);
    }

    public void Refresh() { }

    public void ClickCallback()
    {
        // Taken and future days show neither tag, so their taps do nothing.
        if (!_monthCard || !(Shown(getTag) || Shown(replenishTag))) return;
        _monthCard.Select(_day);
    }

    private static bool Shown(GameObject go) => go && go.activeSelf;
}
