using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI.Widgets;

namespace Game.Core.UI;

/// <summary>
/// The goods-received dialog: one cell per entry just received, a title and an opening sound, closed by a tap
/// anywhere. It only shows; the caller grants. It also announces the run skills a newly unlocked chapter
/// brings, and closing that announcement grants the chapter-2 starter equipment or asks for a store review.
/// </summary>
public class UIGoodsPrompt : Behaviour
{
    public const int UnlockSkillWord = 696;
    public const int StarterEquipWord = 709;
    public const int StarterChapter = 2;
    public const string OpenSound = "Sound_open";
    public static readonly int[] StarterEquips = [2002, 2031, 2049, 2085];
    public static readonly Vector3 BoxGridAway = new(0f, 2500f, 1f);
    public static readonly Vector3 BoxGridHome = new(0f, 304f, 1f);

    private static UIGoodsPrompt _instance;

    public GoodsItem goodsPrefab;
    public Transform goodsParent;
    public Text title;
    private bool _unlockSkill;

    private readonly List<GoodsItem> _cells = [];

    public static UIGoodsPrompt Instance => _instance;

    /// <summary>The dialog last announced the skills a new chapter unlocks, and no goods were shown since.</summary>
    public bool unlockSkill => _unlockSkill;

    /// <summary>The cells the dialog shows now, in order.</summary>
    public IReadOnlyList<GoodsItem> cells => _cells;

    protected override void OnStart()
    {
        _instance = this;
        if (goodsPrefab) goodsPrefab.gameObject.SetActive(false);
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => CloseCallback();
        gameObject.SetActive(false);
    }

    protected override void OnEnable() => MoveBoxGrid(BoxGridAway);

    protected override void OnDisable() => MoveBoxGrid(BoxGridHome);

    /// <summary>Shows goods just received, one cell per entry in order.</summary>
    public static void Show(IEnumerable<GoodsDat> dats)
    {
        var prompt = Opened();
        if (!prompt) return;
        foreach (var dat in dats ?? []) prompt.AddCell().Set(dat);
    }

    /// <summary>Shows pictures with their counts.</summary>
    public static void Show(List<GoodsShow> dats)
    {
        var prompt = Opened();
        if (!prompt) return;
        var global = Global.Instance;
        foreach (var dat in dats ?? []) prompt.AddCell().Set(global ? global.GetSprite(dat.icon) : null, dat.count);
    }

    /// <summary>Announces the run skills of the chapter just unlocked; nothing shows when it brings none, but the
    /// announcement stays marked until the next goods are shown.</summary>
    public static void UnLockNewSkill()
    {
        var prompt = _instance;
        var mgr = GameDataMgr.Instance;
        if (!prompt || !mgr)
        {
            Log.Info("new chapter skills (no goods dialog)");
            return;
        }
        prompt._unlockSkill = true;
        var chapter = mgr.gameData.unlockChapter;
        var rows = ConfigLoadMgr.skillConfigMgr.list.Where(r => r.unlock == chapter).ToList();
        if (rows.Count == 0) return;
        prompt.gameObject.SetActive(true);
        if (prompt.title) prompt.title.text = WordTranslation.GetWord(UnlockSkillWord);
        PlayOpenSound();
        prompt.ClearCells();
        var global = Global.Instance;
        foreach (var row in rows)
        {
            var cell = prompt.AddCell();
            if (cell.icon) cell.icon.sprite = global ? global.GetSprite(row.icon) : null;
            if (cell.skillBg) cell.skillBg.enabled = true;
            if (cell.goodsBg) cell.goodsBg.enabled = false;
            if (cell.count) cell.count.text = "";
        }
    }

    /// <summary>A tap anywhere: the dialog closes; after a skill announcement the chapter-2 starter equipment is
    /// granted and shown, and any other announcement asks for a store review.</summary>
    public void CloseCallback()
    {
        gameObject.SetActive(false);
        if (!_unlockSkill) return;
        var mgr = GameDataMgr.Instance;
        if (mgr && mgr.gameData.unlockChapter == StarterChapter)
        {
            var starter = StarterEquips.Select(id => new GoodsDat(id, 1, 1)).ToList();
            mgr.GetGoods(starter);
            Show(starter);
            if (title) title.text = WordTranslation.GetWord(StarterEquipWord);
            mgr.Save(false);
        }
        if (_unlockSkill) World.Service<IOnlineLink>()?.LaunchReviewFlow();
    }

    // The common start of every show: the mark cleared, no title, the dialog up with its sound, no old cells.
    private static UIGoodsPrompt Opened()
    {
        var prompt = _instance;
        if (!prompt)
        {
            Log.Info("goods received (no goods dialog)");
            return null;
        }
        prompt._unlockSkill = false;
        if (prompt.title) prompt.title.text = "";
        prompt.gameObject.SetActive(true);
        PlayOpenSound();
        prompt.ClearCells();
        return prompt;
    }

    private GoodsItem AddCell()
    {
        var made = GameObject.Instantiate(goodsPrefab.gameObject, goodsParent).GetComponent<GoodsItem>();
        made.gameObject.SetActive(true);
        _cells.Add(made);
        return made;
    }

    private void ClearCells()
    {
        foreach (var child in goodsParent.Children())
            if (!goodsPrefab || child != goodsPrefab.transform) Destroy(child.gameObject);
        _cells.Clear();
    }

    private static void PlayOpenSound()
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(OpenSound);
    }

    private static void MoveBoxGrid(Vector3 position)
    {
        World.Service<IMetaScreens>()?.MoveBoxGrid(position);
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
