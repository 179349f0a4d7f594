#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>
/// The dog-tag exchange: one row per breakthrough dog tag, where the player chooses how many to give, and the
/// total of ordinary dog tags the choice yields. The exchange pays every chosen kind and grants the total in one
/// step, saves, and starts the panel over with the new counts.
/// </summary>
public class UIExchageDogTag : Behaviour
{
    public const int OrdinaryDogTag = 1035;
    public const int NothingChosenWord = 1343;
    public static readonly Vector3 SlideFrom = new(-1000f, 0f, 0f);
    public const float SlideSeconds = 0.3f;

    private static UIExchageDogTag? _instance;

    /// <summary>Sent by a row whenever its choice changes.</summary>
    public static FreeEventListener eventRefreshDogTagCount = new();

    public EExchageDogTagItem[] dogTagItems = [];
    public Text? textDogTag;
    public Button? btClose;
    public Button? btExchageAll;
    public Transform? aniObj;

    public static UIExchageDogTag? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btExchageAll) btExchageAll.onClick.AddListener(BtExchageCallback);
    }

    protected override void OnEnable()
    {
        if (aniObj)
        {
            aniObj.KillTweens();
            aniObj.localPosition = SlideFrom;
            aniObj.LocalMoveTo(Vector3.Zero, SlideSeconds);
        }
        eventRefreshDogTagCount.AddListener(EventDogTagCallback, true);
    }

    protected override void OnDisable() => eventRefreshDogTagCount.RemoveListener(EventDogTagCallback);

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Writes the total the rows' choices yield.</summary>
    public void EventDogTagCallback()
    {
        if (textDogTag) textDogTag.SetNumber(Total());
    }

    /// <summary>Exchanges everything chosen; with nothing chosen it says so and changes nothing.</summary>
    public void BtExchageCallback()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr) return;
        var paid = new List<GoodsDat>();
        var total = 0;
        foreach (var row in dogTagItems)
        {
            if (!row || row._chageCount <= 0) continue;
            paid.Add(new GoodsDat(row.breachDogTagID, -row._chageCount, 1));
            total += row._chageCount * row.chageRatio;
        }
        if (total <= 0)
        {
            DataSeams.Screens.Toast(NothingChosenWord);
            return;
        }
        mgr.GetGoods(paid);
        mgr.GetGoods(OrdinaryDogTag, total);
        UIGoodsPrompt.Show([new GoodsDat(OrdinaryDogTag, total, 1)]);
        mgr.Save(false);
        gameObject.SetActive(false);
        gameObject.SetActive(true);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    /// <summary>Shakes the panel's content.</summary>
    public void Shake()
    {
        if (aniObj) aniObj.ShakePosition(0.5f, new Vector3(0.1f, 0.5f, 0f));
    }

    private int Total()
    {
        var total = 0;
        foreach (var row in dogTagItems)
            if (row && row._chageCount > 0) total += row._chageCount * row.chageRatio;
        return total;
    }

    [ResetStatics]
    private static void ResetStatics()
    {
        _instance = null;
        eventRefreshDogTagCount = new FreeEventListener();
    }
}
