#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Online;

namespace Game.Home.Hub;

/// <summary>One followed or searched player: level and nickname, follow or unfollow, and the direct attack.
/// The own player gets no buttons; who is who goes by player id.</summary>
public class EHomeAttentionItem : Behaviour
{
    public Text? textLv;
    public Text? textNickName;
    public Button? btAttack;
    public Button? btAttention;
    public Button? btUnfollow;
    public AttentionDataInfo? _dat;

    protected override void OnCreate()
    {
        if (btAttack) btAttack.onClick.AddListener(BtAttackCallback);
        if (btAttention) btAttention.onClick.AddListener(BtAttentionCallback);
        if (btUnfollow) btUnfollow.onClick.AddListener(BtUnfollowCallback);
    }

    public void Set(AttentionDataInfo dat)
    {
        _dat = dat;
        if (textLv) textLv.text = dat.homeLv.ToString(CultureInfo.InvariantCulture);
        if (textNickName) textNickName.text = dat.nickName ?? "";
        var data = GameDataMgr.Instance;
        if (data && dat.playerId == data.gameData.playerId)
        {
            UIHome.Show(btAttention, false);
            UIHome.Show(btUnfollow, false);
            UIHome.Show(btAttack, false);
            return;
        }
        var followed = data && data.InAttentionList(dat.playerId);
        UIHome.Show(btAttention, !followed);
        UIHome.Show(btUnfollow, followed);
    }

    public void BtAttackCallback()
    {
        if (_dat != null) new DirectAttack(_dat.playerId, _dat.nickName, ticketsFirst: true).Start();
    }

    /// <summary>Follows the player; the list's change rebuilds the panel, so a search result gives way to the list.</summary>
    public void BtAttentionCallback()
    {
        var data = GameDataMgr.Instance;
        if (_dat == null || !data || data.LackOfAttentionList()) return;
        UIHome.Show(btAttention, false);
        UIHome.Show(btUnfollow, true);
        if (data.InAttentionList(_dat.playerId)) return;
        if (ServerMgr.instance) ServerMgr.instance.Attention(_dat.playerId, UIHome.FollowOperation);
        data.AddAttentionList(_dat);
    }

    public void BtUnfollowCallback()
    {
        var data = GameDataMgr.Instance;
        if (_dat == null || !data) return;
        UIHome.Show(btAttention, true);
        UIHome.Show(btUnfollow, false);
        if (ServerMgr.instance) ServerMgr.instance.Attention(_dat.playerId, UIHome.UnfollowOperation);
        data.RemoveAttentionList(_dat.playerId);
    }
}
