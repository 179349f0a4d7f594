using Game.Core.Services;

namespace Game.Core.UI;

/// <summary>The help popup: a title and a text for one help topic, closed by a tap on its close button or
/// on the dark background.</summary>
public class UIIntro : Behaviour
{
    public const float ContentWidth = 950f;

    private static readonly (int Title, int Body)[] TopicWords =
        [(1177, 1178), (1244, 1245), (1246, 1247), (1248, 1249), (1250, 1251), (1252, 1253), (1157, 1175), (833, 1275)];

    private static UIIntro _instance;

    public Text textTitle;
    public Text textIntro;
    public RectTransform content;
    public GameObject objBlackbg;
    public GameObject btClose;

    public static UIIntro Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => BtCloseCallback();
        if (objBlackbg) PointerEventForwarder.Get(objBlackbg).onPointerClick += _ => BtCloseCallback();
        gameObject.SetActive(false);
    }

    public void Show(IntroType type)
    {
        gameObject.SetActive(true);
        var topic = (int)type;
        if (topic >= 0 && topic < TopicWords.Length)
        {
            if (textTitle) textTitle.text = WordTranslation.GetWord(TopicWords[topic].Title);
            if (textIntro) textIntro.text = WordTranslation.GetWord(TopicWords[topic].Body);
        }
        FitContent();
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    // The body is measured at the popup's width and the content grows to hold all of it.
    private void FitContent()
    {
        if (!content || !textIntro) return;
        var body = textIntro.rectTransform;
        body.sizeDelta = new Vector2(ContentWidth, body.sizeDelta.Y);
        var size = new Vector2(ContentWidth, textIntro.preferredHeight);
        content.sizeDelta = size;
        body.sizeDelta = size;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
