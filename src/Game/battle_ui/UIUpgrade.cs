using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>
/// The level-up popup: the new player level and its diamond reward, credited at once. A tap anywhere closes it
/// once it has been up for a second, and the experience that overflowed the old level goes back into the bar
/// that opened it.
/// </summary>
public class UIUpgrade : Behaviour
{
    public const int TitleWord = 340;
    public const float CloseDelay = 1f;

    private static UIUpgrade _instance;

    public Text title;
    public Text lv;
    public Text rewardCount;
    public GameObject objClose;
    public EGradeShow eGrade;

    public static UIUpgrade Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => BtCloseCallback();
        gameObject.SetActive(false);
    }

    /// <summary>Opens the popup for the level just reached and credits its diamonds.</summary>
    public void Show(EGradeShow bar)
    {
        gameObject.SetActive(true);
        eGrade = bar;
        if (objClose) objClose.SetActive(false);
        CancelCall(nameof(ShowClose));
        CallLater(nameof(ShowClose), CloseDelay);
        var mgr = GameDataMgr.Instance;
        var level = mgr.gameData.userLv;
        var reward = ConfigLoadMgr.expConfigMgr.GetData(level)?.diamond ?? 0;
        if (title) title.text = WordTranslation.Format(WordTranslation.GetWord(TitleWord), level);
        if (lv) lv.text = level.ToString(CultureInfo.InvariantCulture);
        if (rewardCount) rewardCount.text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        mgr.CheckDiamond(mgr.gameData.diamond + reward);
    }

    /// <summary>A tap on the popup; only once the close area shows.</summary>
    public void BtCloseCallback()
    {
        if (!objClose || !objClose.activeSelf) return;
        gameObject.SetActive(false);
        if (eGrade) eGrade.UserExpAdd(eGrade.expCache);
    }

    public void ShowClose()
    {
        if (objClose) objClose.SetActive(true);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
