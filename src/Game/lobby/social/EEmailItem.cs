using Game.Core.UI;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Lobby.Social;

/// <summary>One mail in the mailbox: subject, send time, text and its first attached goods; the look button
/// opens the mail on its own.</summary>
public class EEmailItem : ListViewCell
{
    public Button btLook;
    public Text textTile;
    public Text textContents;
    public Text textTime;
    public GoodsItem[] goodsItems = [];

    private MailData _curDat;

    public MailData curDat => _curDat;

    protected override void OnCreate()
    {
        if (btLook) btLook.onClick.AddListener(BtLookCallback);
    }

    public void Set(MailData dat)
    {
        _curDat = dat;
        MailTexts.Fill(dat, textTile, textContents, textTime, goodsItems);
    }

    /// <summary>Opens the detail panel on this mail.</summary>
    public void BtLookCallback()
    {
        var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uiemailcontents : null;
        if (!panel)
        {
            Log.Warning("no mail detail panel");
            return;
        }
        panel.SetActive(true);
        panel.GetComponent<UIEmailContents>()?.Set(_curDat);
    }
}
