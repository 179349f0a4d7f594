/*
 * Keeps the picked opponent in GameMgr's currentHome_other and lets the hub's buttons act on it.
 * Picking a boat stores its HomeInfo there and moves the tag and info box to the boat; the attack,
 * follow and spy handlers read it back later, through Target or directly. Following changes both
 * the server, through ServerMgr.Attention, and the local list in GameDataMgr, without waiting for
 * a reply.
 */
#nullable enable
using Game.Battle.Run;
using Game.Core.Data;
using Game.Online;

namespace Game.Home.Hub;

/// <summary>The picked opponent: its info box, following it, spying on it and attacking it.</summary>
public partial class UIHome
{
    public const int FollowOperation = 1;
    public const int UnfollowOperation = 2;

    /// <summary>Picks an opponent's boat: it becomes the raid target and its level and defences show.</summary>
    public void SeletOtherBoat(EHomeOtherItem item, HomeInfo info)
    {
        if (objTag_other) objTag_other.transform.localScale = new Vector3(HomeBoats.IconScale(item.IconName));
        if (GameMgr.Instance) GameMgr.Instance.currentHome_other = info;
        Show(objTag_other, true);
        Show(objInfo_other, true);
        if (objInfo_other) objInfo_other.transform.localPosition = item.transform.localPosition;
        // Reparenting under the boat makes the tag move with it; the zero local position drops the
        // offset from the previous parent.
        if (objTag_other && item.selectedTagParent)
        {
            objTag_other.transform.SetParent(item.selectedTagParent, false);
            objTag_other.transform.localPosition = Vector3.Zero;
        }
        SetLine(boatRoomCount_other, LevelWord, info.homeLv);
        SetLine(boatEnemyCount_other, GuardsWord, HomeBoats.GuardCells(info.homeDats));
        // Attack is offered only once the guard time has run out: 30 hides the button, 0 or less
        // shows it.
        Show(btAttack, info.homeGuardTime <= 0);
        ShowFollowed(GameDataMgr.Instance && GameDataMgr.Instance.InAttentionList(info.playerId));
    }

    /// <summary>
    /// Hides only the markers; currentHome_other stays set, so Target still answers with the last
    /// pick.
    /// </summary>
    public void HideOtherSelection()
    {
        Show(objTag_other, false);
        Show(objInfo_other, false);
    }

    /// <summary>Takes the picked base to the raid preparation, which takes the tickets and starts the raid.</summary>
    public void BtAttackCallback()
    {
        var run = GameMgr.Instance;
        if (!run || run.currentHome_other is not { } target) return;
        run.isHomeTest = false;
        run.currentHomeRoomCount = HomeBoats.RoomCount(target.homeLv);
        // A base without stored rooms becomes an empty list, since UIHomeRankPreview reads the
        // count of currentHomeDats without a null check.
        run.currentHomeDats = target.homeDats ?? [];
        run.currentHomeLv = target.homeLv;
        DataSeams.Services.GetHomeEarningDate(target.playerId);
        DataSeams.Screens.ShowPanel("panel_uihomeready");
    }

    public void BtAttentionCallback()
    {
        var data = GameDataMgr.Instance;
        if (!data || Target is not { } target || data.LackOfAttentionList()) return;
        ShowFollowed(true);
        // The buttons have already switched, so a player followed before gets the right button but
        // no second request or list entry.
        if (data.InAttentionList(target.playerId)) return;
        if (ServerMgr.instance) ServerMgr.instance.Attention(target.playerId, FollowOperation);
        data.AddAttentionList(new AttentionDataInfo { playerId = target.playerId, nickName = target.nickname, homeLv = target.homeLv });
    }

    public void BtUnfollowCallback()
    {
        var data = GameDataMgr.Instance;
        if (!data || Target is not { } target) return;
        ShowFollowed(false);
        if (ServerMgr.instance) ServerMgr.instance.Attention(target.playerId, UnfollowOperation);
        data.RemoveAttentionList(target.playerId);
    }

    /// <summary>The free spy: whether each factory holds anything, for a watched video.</summary>
    public void BtSpyNorCallback()
    {
        // Target is read when the ad reports back, not at the press; an unwatched video opens
        // nothing.
        if (AdsMgr.Instance) AdsMgr.Instance.OpenAds_Video(watched => { if (watched && Target is { } target) UISpy.Open(target, UISpy.VideoSpy); }, "");
    }

    /// <summary>The paid spy: the exact amounts, paid when they arrive.</summary>
    public void BtSpyAdvCallback()
    {
        // Only checks the balance; UISpy checks again and deducts when the report arrives.
        if (Target is not { } target || !GameDataMgr.Instance || GameDataMgr.Instance.LackOfDiamond(UISpy.DiamondPrice, true)) return;
        UISpy.Open(target, UISpy.DiamondSpy);
    }

    private static HomeInfo? Target => GameMgr.Instance ? GameMgr.Instance.currentHome_other : null;

    private void ShowFollowed(bool followed)
    {
        Show(btAttention, !followed);
        Show(btUnfollow, followed);
    }
}
