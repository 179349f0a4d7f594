using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace Game.BattleUI;

/// <summary>
/// The intro comic of a first launch: two pages of pictures that come one per tap, each with its sound. At the
/// end, or at the skip button, the teaching chapter starts, once.
/// </summary>
public class UICG : Behaviour
{
    public const string SoundPrefix = "cgbgm_";
    public const int SecondPageFirstSound = 9;
    public const float HideDelay = 0.5f;

    private static UICG _instance;

    public Button btJump;
    public GameObject page1Obj;
    public GameObject page2Obj;
    public CGItem[] page1 = [];
    public CGItem[] page2 = [];
    public bool JoinGame = true;

    private int _pageIndex;
    private int _itemIndex;

    public static UICG Instance => _instance;

    public int pageIndex => _pageIndex;

    public int itemIndex => _itemIndex;

    protected override void OnCreate()
    {
        _instance = this;
        if (btJump) btJump.onClick.AddListener(BtJumpCallback);
        PointerEventForwarder.Get(gameObject).onPointerClick += _ => ClickCallback();
    }

    protected override void OnEnable()
    {
        JoinGame = true;
        OfferPanel.Shown(page1Obj, true);
        OfferPanel.Shown(page2Obj, false);
        foreach (var item in page1) if (item) item.Hide();
        foreach (var item in page2) if (item) item.Hide();
        StatisticalMgr.CustomEvent("act_newbie_story_1");
        _pageIndex = 0;
        _itemIndex = 0;
        ShowItem();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>The next picture: the first page's, then the second page's at once, then the end.</summary>
    public void ShowItem()
    {
        if (_pageIndex == 0)
        {
            if (_itemIndex < page1.Length)
            {
                ShowPicture(page1[_itemIndex], _itemIndex + 1);
                return;
            }
            StatisticalMgr.CustomEvent("act_newbie_story_2");
            _pageIndex = 1;
            _itemIndex = 0;
            OfferPanel.Shown(page1Obj, false);
            OfferPanel.Shown(page2Obj, true);
        }
        if (_itemIndex < page2.Length) ShowPicture(page2[_itemIndex], _itemIndex + SecondPageFirstSound);
        else CGEnd();
    }

    public void ClickCallback() => ShowItem();

    public void BtJumpCallback() => CGEnd();

    /// <summary>Leaves the comic for the teaching chapter; a second end starts nothing.</summary>
    public void CGEnd()
    {
        if (!JoinGame) return;
        JoinGame = false;
        CallLater(nameof(Hide), HideDelay);
        RunGate.StartGame(GameMgr.TeachChapter, ChapterType.Teach);
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Interstitial();
        if (GameDataMgr.Instance) GameDataMgr.Instance.Save(false);
    }

    public void Hide() => gameObject.SetActive(false);

    private void ShowPicture(CGItem item, int sound)
    {
        if (item) item.Show();
        OfferPanel.Play(SoundPrefix + sound);
        _itemIndex += 1;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
