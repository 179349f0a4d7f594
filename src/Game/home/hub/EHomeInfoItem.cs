#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Home.Hub;

/// <summary>One raid of the log: who raided whom and how it ended, the loot and the time, the compensation to
/// collect and, for a raid that beat the own base, revenge. Whether the raid was the player's own goes by the
/// attacker's player id.</summary>
public class EHomeInfoItem : Behaviour
{
    public const int OwnWinWord = 584;
    public const int OwnFailWord = 585;
    public const int DefeatedWord = 586;
    public const int DefendedWord = 587;
    public const int CompensationGoods = 1019;
    public const int CompensationCount = 5;

    public Text? textInfo;
    public Text? textTime;
    public Text? textCoin;
    public Text? textDiamond;
    public Text? textEnergy;
    public Text? textSkin;
    public GameObject? objBgWin;
    public GameObject? objBgFail;
    public GameObject? objTagAtk;
    public GameObject? objTagDefense;
    public GameObject? objCoin;
    public GameObject? objDiamond;
    public GameObject? objEnergy;
    public GameObject? objSkin;
    public GameObject? objGet;
    public Button? btGet;
    public Button? btAttack;
    public ChallengeLog? _log;

    // A claim on its way is not sent again.
    private bool _claimed;

    protected override void OnCreate()
    {
        if (btGet) btGet.onClick.AddListener(BtGetCallback);
        if (btAttack) btAttack.onClick.AddListener(BtAttackCallback);
    }

    public void Set(ChallengeLog log)
    {
        _log = log;
        _claimed = false;
        UIHome.Show(objBgWin, false);
        UIHome.Show(objBgFail, false);
        UIHome.Show(objTagAtk, false);
        UIHome.Show(objTagDefense, false);
        if (textTime) textTime.text = Core.Services.Timer.TimeStampToTime(log.updateTime, false).ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);
        UIHome.Show(objGet, log.reward);
        UIHome.Show(btAttack, false);
        var outcome = Outcome(log);
        UIHome.Show(outcome.Own ? objTagAtk : objTagDefense, true);
        UIHome.Show(outcome.Won ? objBgWin : objBgFail, true);
        if (textInfo) textInfo.text = WordTranslation.Format(WordTranslation.GetWord(outcome.Word), (outcome.Own ? log.otherNickName : log.nickName) ?? "");
        UIHome.Show(btAttack, outcome.Revenge);
        Amount(textCoin, objCoin, log.coin);
        Amount(textDiamond, objDiamond, log.diamond);
        Amount(textEnergy, objEnergy, log.energy);
        Amount(textSkin, objSkin, log.skinChip);
    }

    /// <summary>How a log entry reads for the player: his own raid or one on his base, won or lost from his side,
    /// its word, and whether it offers revenge.</summary>
    public static (bool Own, bool Won, int Word, bool Revenge) Outcome(ChallengeLog log)
    {
        var own = IsOwn(log.playerId);
        var attackWon = log.result == 0;
        if (own) return (true, attackWon, attackWon ? OwnWinWord : OwnFailWord, false);
        return (false, !attackWon, attackWon ? DefeatedWord : DefendedWord, attackWon);
    }

    /// <summary>Asks for the compensation; the 5 energy balls come only when the server grants it, so a claim sent
    /// twice, or from a second device, pays once.</summary>
    public void BtGetCallback()
    {
        if (_log is not { reward: true, id: { } id } || _claimed || !ServerMgr.instance) return;
        _claimed = true;
        ServerMgr.instance.SetHomeLogState(id, OnReward);
    }

    private void OnReward(string text)
    {
        var data = GameDataMgr.Instance;
        if (ServerReply.Parse(text) is not { code: "0" } || !data || _log == null)
        {
            _claimed = false;
            return;
        }
        var goods = new GoodsDat(CompensationGoods, CompensationCount, 1);
        data.GetGoods(goods);
        UIGoodsPrompt.Show([goods]);
        data.Save(false);
        _log.reward = false;
        if (this) UIHome.Show(objGet, false);
    }

    /// <summary>Revenge on the raider who beat the own base.</summary>
    public void BtAttackCallback()
    {
        if (_log?.playerId == null || !long.TryParse(_log.playerId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) return;
        new DirectAttack(id, _log.nickName, ticketsFirst: false).Start();
    }

    private static bool IsOwn(string? playerId) =>
        GameDataMgr.Instance && long.TryParse(playerId, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id) &&
        id == GameDataMgr.Instance.gameData.playerId;

    private static void Amount(Text? text, GameObject? icon, int amount)
    {
        if (text) text.text = "x" + amount.ToString(CultureInfo.InvariantCulture);
        UIHome.Show(icon, amount > 0);
    }
}
