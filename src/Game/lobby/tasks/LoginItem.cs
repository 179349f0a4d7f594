using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Lobby.Tasks;

/// <summary>
/// One day of the sign-in calendar: the day, its reward (goods by their icon, equipment in the goods cell), today
/// lit and breathing, and the claimed mark on past days and on today once taken. Only today's cell pays, once;
/// a day the table has no row for shows empty and pays nothing.
/// </summary>
public class LoginItem : Behaviour
{
    public const int DayWord = 171;
    public const int DiamondGoods = 1002;
    public const int ManyDiamonds = 1000;
    public const string ManyDiamondsSprite = "diamond_04";

    public GameObject bg_dark;
    public GameObject bg_bright;
    public GameObject objGeted;
    public GoodsItem equipItem;
    public Image icon;
    public Text textCount;
    public Text textDay;
    public GameObject self;
    public TodayPulse ani;
    public GameObject canGet;
    public int day;

    private LoginRewardConfig _config;
    private UISignIn _signInUI;

    public LoginRewardConfig config => _config;

    protected override void OnCreate()
    {
        var button = self ? self : gameObject;
        PointerEventForwarder.Get(button).onPointerClick += _ => OnClickCallback();
    }

    public void Set(int p_day, UISignIn screen)
    {
        day = p_day;
        _signInUI = screen;
        var d = GameDataMgr.Instance.gameData;
        if (textDay) textDay.text = WordTranslation.Format(WordTranslation.GetWord(DayWord), day);
        _config = ConfigLoadMgr.loginRewardCongigMgr.GetData(day + d.loginDay_Week);
        ShowReward();
        var today = day == d.loginDay;
        if (ani)
        {
            ani.enabled = today;
            if (!today) ani.transform.localScale = Vector3.One;
        }
        if (!today) transform.localScale = Vector3.One;
        TaskRewards.Show(canGet, today && _config != null);
        TaskRewards.Show(bg_bright, today);
        var claimed = today ? d.loginRewardGeted : day < d.loginDay;
        TaskRewards.Show(objGeted, claimed);
        if (claimed) TaskRewards.Show(canGet, false);
    }

    /// <summary>Today's reward, once a day; any other tap does nothing.</summary>
    public void OnClickCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || _config == null) return;
        var d = mgr.gameData;
        if (day != d.loginDay || d.loginRewardGeted) return;
        d.loginRewardGeted = true;
        mgr.GetGoods(_config.goodsId, _config.count);
        UIGoodsPrompt.Show([new GoodsDat(_config.goodsId, _config.count, 1)]);
        mgr.Save(false);
        if (_signInUI) _signInUI.Refresh();
    }

    private void ShowReward()
    {
        TaskRewards.Show(equipItem, false);
        if (_config == null)
        {
            if (textCount) textCount.text = "";
            TaskRewards.Show(icon, false);
            return;
        }
        if (textCount) textCount.text = _config.count.ToString(CultureInfo.InvariantCulture);
        if (GoodsItem.IsEquip(_config.goodsId) && ConfigLoadMgr.goodsConfigMgr.GetData(_config.goodsId) == null)
        {
            TaskRewards.Show(icon, false);
            if (!equipItem) return;
            equipItem.gameObject.SetActive(true);
            equipItem.Set(new GoodsDat(_config.goodsId, 1, 1));
            return;
        }
        if (!icon) return;
        TaskRewards.Show(icon, true);
        icon.sprite = Sprite(IconName(_config.goodsId, _config.count));
        icon.SetNativeSize();
    }

    /// <summary>The sprite a goods reward shows: its goods icon, or the big diamond heap past 1000 diamonds.</summary>
    public static string IconName(int goodsId, int count)
    {
        if (goodsId == DiamondGoods && count > ManyDiamonds) return ManyDiamondsSprite;
        return ConfigLoadMgr.goodsConfigMgr.GetData(goodsId)?.icon ?? "";
    }

    private static Sprite Sprite(string name) => Global.Instance ? Global.Instance.GetSprite(name) : null;
}
