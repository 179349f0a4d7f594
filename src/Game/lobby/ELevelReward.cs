using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Lobby;

/// <summary>
/// One floor-pass reward row: its chapter and floor, the reward, and a claim once the floor is reached, or
/// a claim doubled after a rewarded video. A reward is claimed once: both claims check the mark and the
/// reach, and the double button lives under the claim button, so it hides with it.
/// </summary>
public class ELevelReward : ListViewCell
{
    public const int TipWord = 350;
    public const string VideoPlacement = "iaa_ad013";
    public const int DoubledEvent = 56;

    public Button btGet;
    public Button btDoubleGet;
    public GameObject objGeted;
    public Transform goodsP;
    public GoodsItem goodsItem;
    public Image bg;
    public Sprite bg_dark;
    public Sprite bg_light;
    public Text tip;
    public Text tip_down;
    public Text chapterNumber;
    public Text floorNumber;
    public List<GoodsDat> goods = [];

    private LevelRewardConfig _config;
    private readonly List<GoodsItem> _cells = [];

    public LevelRewardConfig config => _config;

    protected override void OnStart()
    {
        if (btGet) btGet.onClick.AddListener(BtGetCallback);
        if (btDoubleGet) btDoubleGet.onClick.AddListener(BtDoubleCallback);
        if (goodsItem) goodsItem.gameObject.SetActive(false);
    }

    /// <summary>Whether a reward id (position × 1000 + floor) is reached by the record's progress.</summary>
    public static bool Reached(GameData d, int id) => d.unlockChapter * 1000 + d.passFloor >= id;

    /// <summary>The chapter named in a row's tip: the fixed names of positions 1 to 12; past them, the name
    /// the carousel gives the position, so the later chapters read as themselves and not as "X".</summary>
    public static string PositionName(int position)
    {
        if (position >= 1 && position <= WordTranslation.NamedChapters) return WordTranslation.ChapterName(position);
        var sort = ConfigLoadMgr.chapterSortMgr.GetData(position);
        return sort != null ? WordTranslation.GetWord(sort.chapterName) : WordTranslation.ChapterName(position);
    }

    public void Set(LevelRewardConfig row)
    {
        _config = row;
        if (chapterNumber) chapterNumber.text = WordTranslation.GetWord(row.ziKuId);
        if (floorNumber) floorNumber.text = (row.id % 1000).ToString(CultureInfo.InvariantCulture);
        if (bg) bg.sprite = Reached(Record, row.id) ? bg_light : bg_dark;
        RefreshReward();
    }

    public override void RefreshCellView()
    {
        if (_config != null) Set(_config);
    }

    public void RefreshReward()
    {
        if (_config == null) return;
        var id = _config.id;
        var text = WordTranslation.Format(WordTranslation.GetWord(TipWord), PositionName(id / 1000), id % 1000);
        if (tip) tip.text = text;
        if (tip_down) tip_down.text = text;
        goods = Parse(_config.goodsId);
        FillCells();
        var reached = Reached(Record, id);
        var claimed = Record.passReward_geted_normal.Contains(id);
        Show(tip_down, !reached);
        Show(objGeted, reached && claimed);
        Show(btGet, reached && !claimed);
    }

    public void BtGetCallback() => Claim(_config, 1);

    /// <summary>Asks for a video that doubles the claim of the row shown now.</summary>
    public void BtDoubleCallback()
    {
        var row = _config;
        if (!Claimable(row) || !AdsMgr.Instance) return;
        AdsMgr.Instance.OpenAds_Video(rewarded => VideoCallback(rewarded, row), VideoPlacement);
    }

    public void VideoCallback(bool rewarded) => VideoCallback(rewarded, _config);

    /// <summary>The reward doubled, for the row the video was asked for, even when this cell was reused meanwhile.</summary>
    public void VideoCallback(bool rewarded, LevelRewardConfig row)
    {
        if (!rewarded || !Claimable(row)) return;
        Claim(row, 2);
        World.Service<IOnlineLink>()?.NumberedEvent(DoubledEvent, false);
    }

    /// <summary>The reward as goods entries: "id,count" pairs separated by ";" at level 1.</summary>
    public static List<GoodsDat> Parse(string text)
    {
        var list = new List<GoodsDat>();
        foreach (var entry in (text ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(',');
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var goodsId)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                Log.Warning($"reward entry '{entry}' is not goods id,count");
                continue;
            }
            list.Add(new GoodsDat(goodsId, count, 1));
        }
        return list;
    }

    private static bool Claimable(LevelRewardConfig row) =>
        row != null && GameDataMgr.Instance && !Record.passReward_geted_normal.Contains(row.id) && Reached(Record, row.id);

    private void Claim(LevelRewardConfig row, int times)
    {
        if (!Claimable(row)) return;
        Record.passReward_geted_normal.Add(row.id);
        var granted = Parse(row.goodsId);
        foreach (var g in granted) g.count *= times;
        GameDataMgr.Instance.GetGoods(granted);
        UIGoodsPrompt.Show(granted);
        // The chapter screen under the list re-reads its reward entry and red dot.
        GameDataMgr.eventPassFloor.SendEvent();
        if (row != _config) return;
        Show(btGet, false);
        RefreshReward();
    }

    private void FillCells()
    {
        foreach (var cell in _cells)
            if (cell) Destroy(cell.gameObject);
        _cells.Clear();
        if (!goodsItem || !goodsP) return;
        foreach (var g in goods)
        {
            var made = GameObject.Instantiate(goodsItem.gameObject, goodsP).GetComponent<GoodsItem>();
            made.gameObject.SetActive(true);
            made.Set(g);
            _cells.Add(made);
        }
    }

    private static GameData Record => GameDataMgr.Instance.gameData;

    private static void Show(Component c, bool shown)
    {
        if (c) c.gameObject.SetActive(shown);
    }

    private static void Show(GameObject go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
