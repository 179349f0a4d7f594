#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>
/// The five breakthrough dog-tag counts in a list that opens and closes: a tap on its button, its background
/// or its arrow switches it, the background growing down and the arrow turning over.
/// </summary>
public class EDogTagShow_all : Behaviour
{
    public static readonly Vector3 ArrowClosed = new(35f, -64f, 0f);
    public static readonly Vector3 ArrowOpen = new(35f, -520f, 0f);
    public static readonly Vector2 BgClosed = new(275f, 105f);
    public static readonly Vector2 BgOpen = new(275f, 560f);

    public Text? textCount_gold;
    public Text? textCount_diamond;
    public Text? textCount_legend;
    public Text? textCount_epic;
    public Text? textCount_kind;
    public GameObject? objAllDog;
    public Button? dogTag_open;
    public RectTransform? bg;
    public Transform? transArrowParent;
    public Transform? transArrow;

    protected override void OnCreate()
    {
        GameDataMgr.eventDogTag.AddListener(EventDogTagCount, true);
        if (dogTag_open) dogTag_open.onClick.AddListener(SwitchCallback);
        if (bg) PointerEventForwarder.Get(bg.gameObject).onPointerClick += _ => SwitchCallback();
        if (transArrowParent) PointerEventForwarder.Get(transArrowParent.gameObject).onPointerClick += _ => SwitchCallback();
    }

    protected override void OnDestroy() => GameDataMgr.eventDogTag.RemoveListener(EventDogTagCount);

    /// <summary>Rewrites all five counts; every dog-tag kind shares the one change event.</summary>
    public void EventDogTagCount()
    {
        if (!GameDataMgr.Instance) return;
        var d = GameDataMgr.Instance.gameData;
        Write(textCount_gold, d.dogTag_gold);
        Write(textCount_diamond, d.dogTag_diamond);
        Write(textCount_legend, d.dogTag_legend);
        Write(textCount_epic, d.dogTag_epic);
        Write(textCount_kind, d.dogTag_kind);
    }

    /// <summary>Opens a closed list and closes an open one.</summary>
    public void SwitchCallback()
    {
        if (!objAllDog) return;
        var open = !objAllDog.activeSelf;
        objAllDog.SetActive(open);
        if (transArrowParent) transArrowParent.localPosition = open ? ArrowOpen : ArrowClosed;
        if (transArrow) transArrow.localScale = open ? new Vector3(1f, -1f, 1f) : Vector3.One;
        if (bg) bg.sizeDelta = open ? BgOpen : BgClosed;
    }

    private static void Write(Text? text, int count)
    {
        if (text) text.SetNumber(count);
    }
}
