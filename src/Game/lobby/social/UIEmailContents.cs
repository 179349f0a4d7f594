using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Lobby.Social;

/// <summary>One mail on its own: subject, send time, text and goods; the take button closes the panel and asks
/// the server for the mail's goods.</summary>
public class UIEmailContents : Behaviour
{
    public static UIEmailContents instance;

    public Button btClose;
    public Button btGet;
    public Text textTile;
    public Text textContents;
    public Text textTime;
    public GoodsItem[] goodsItems = [];

    private MailData _curDat;

    public MailData curDat => _curDat;

    protected override void OnCreate()
    {
        instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btGet) btGet.onClick.AddListener(BtGetCallback);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Set(MailData dat)
    {
        _curDat = dat;
        MailTexts.Fill(dat, textTile, textContents, textTime, goodsItems);
    }

    /// <summary>Closes the panel and takes this mail.</summary>
    public void BtGetCallback()
    {
        gameObject.SetActive(false);
        if (ServerMgr.instance) ServerMgr.instance.GetEmail(_curDat.mailId);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => instance = null;
}
