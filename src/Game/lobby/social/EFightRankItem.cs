using System.Globalization;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;
using Newtonsoft.Json;

namespace Game.Lobby.Social;

/// <summary>One row of a board: place (a medal for the first three), name, level and the board's value in its
/// word; the player's own row on its own background. The look button fetches the player's base and opens it in
/// the base preview.</summary>
public class EFightRankItem : Behaviour
{
    public const int LevelWord = 692;

    public GameObject bg_self;
    public GameObject bg_other;
    public Image imageBg;
    public GameObject objFightEle;
    public GameObject objHomeEle;
    public Text textRank;
    public Text textName;
    public Text textFight;
    public Text textHomeIntro;
    public Text textLv;
    public GameObject objOne;
    public GameObject objTwo;
    public GameObject objThree;
    public Button btLook;

    private HomeRankDat _dat;

    public HomeRankDat dat => _dat;

    protected override void OnCreate()
    {
        if (btLook) btLook.onClick.AddListener(BtLookCallback);
    }

    /// <summary>The word and value a board shows in its row, and whether it is a base board's; no word for a
    /// board without a value.</summary>
    public static (int word, int value, bool home) ValueOf(HomeRankDat dat, RankKind kind) => kind switch
    {
        RankKind.HomeLv => (1202, dat.homeLevel, true),
        RankKind.HomeEleLv => (606, dat.maxGuardLevel, true),
        RankKind.HomeAttackWin => (607, dat.assaultSucceedNumber, true),
        RankKind.HomeDefenseWin => (608, dat.defendSucceedNumber, true),
        RankKind.FightRank => (1197, dat.maxFightValue, false),
        RankKind.LabFloorRank => (1204, dat.lab_floor, false),
        RankKind.VrMaxWave => (1273, dat.vrMaxWave, false),
        _ => (0, 0, false),
    };

    public void Set(HomeRankDat dat, RankKind kind)
    {
        Show(objFightEle, false);
        Show(objHomeEle, false);
        _dat = dat;
        Show(objOne, dat.rank == 1);
        Show(objTwo, dat.rank == 2);
        Show(objThree, dat.rank == 3);
        if (textRank) textRank.text = dat.rank.ToString(CultureInfo.InvariantCulture);
        if (textName) textName.text = dat.username;
        if (dat.userLv <= 0) dat.userLv = 1;
        if (textLv) textLv.text = WordTranslation.Format(WordTranslation.GetWord(LevelWord), dat.userLv);
        var (word, value, home) = ValueOf(dat, kind);
        if (word != 0)
        {
            Show(home ? objHomeEle : objFightEle, true);
            var shown = home ? textHomeIntro : textFight;
            if (shown) shown.text = WordTranslation.Format(WordTranslation.GetWord(word), value);
        }
        var own = GameDataMgr.Instance && dat.playerId == GameDataMgr.Instance.gameData.playerId;
        Show(bg_self, own);
        Show(bg_other, !own);
    }

    /// <summary>Asks the server for this player's base.</summary>
    public void BtLookCallback()
    {
        if (_dat == null || !ServerMgr.instance) return;
        ServerMgr.instance.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.GetUnitHomeDat, _dat.playerId), ServerGetHomeDatCallback, true, false);
    }

    /// <summary>Opens the fetched base in the base preview; any other answer does nothing.</summary>
    public void ServerGetHomeDatCallback(string reply)
    {
        var r = ServerReply.Parse(reply);
        if (r is not { code: "0" } || _dat == null) return;
        OtherHomeInfo info;
        try
        {
            info = JsonConvert.DeserializeObject<OtherHomeInfo>(r.data);
        }
        catch (JsonException e)
        {
            Log.Warning("another player's base does not read: " + e.Message);
            return;
        }
        if (info == null) return;
        _dat.homeDats = info.homeDats ?? [];
        if (GameMgr.Instance) GameMgr.Instance.StartPreviewHome(_dat.homeDats, _dat.homeLevel);
    }

    private static void Show(GameObject go, bool shown)
    {
        if (go && go.activeSelf != shown) go.SetActive(shown);
    }
}
