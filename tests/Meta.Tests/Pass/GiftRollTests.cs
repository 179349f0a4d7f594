/*
 * Checks how the season track treats a record when it is shown. Showing it compares the record's
 * season stamp with Global.giftRollVersion; a different stamp restarts the progress and drops the
 * premium track, and an equal one leaves both alone. A purchase has to stamp the season itself, or
 * the next showing would take the track away again.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Lobby.Pass;
using Game.Online;

namespace Game.Tests.Pass;

public class GiftRollTests
{
    private static UIGiftRoll Show(LobbyGame game)
    {
        // The panel is built straight from its prefab rather than opened through the lobby, then
        // given time to set itself up.
        var go = Templates.Instantiate("UIPrefabs/Panel_UIGiftRoll", Game.Core.UI.UI3.UIMgr.Instance.transform);
        game.Seconds(0.3f);
        return go.GetComponent<UIGiftRoll>();
    }

    /// <summary>
    /// The last row shares the season's stamp but owns nothing, which shows that the restart
    /// depends on the stamp and not on ownership.
    /// </summary>
    public static TheoryData<int, bool, bool> Stamps => new()
    {
        // season stamp of the record, premium track owned before, owned after the showing
        { 0, true, false },
        { 1, true, true },
        { 1, false, false },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void Showing_the_track_stamps_the_season_and_restarts_only_a_record_of_another_season(int stamp, bool owned, bool kept)
    {
        // The progress values differ from 1, the value after a restart, so a restart can be told
        // from a kept record.
        using var game = new LobbyGame(d =>
        {
            (d.giftRollVersion_purchased, d.haveGiftRoll_svip) = (stamp, owned);
            (d.seasonLv, d.getProgress_vipGiftRoll, d.getProgress_svipGiftRoll) = (9, 6, 5);
        });
        var screen = Show(game);

        Assert.Equal(Global.giftRollVersion, game.Data.giftRollVersion_purchased);
        Assert.Equal(kept, game.Data.haveGiftRoll_svip);
        var restarted = stamp != Global.giftRollVersion;
        Assert.Equal(restarted ? (1, 1) : (6, 5), (game.Data.getProgress_vipGiftRoll, game.Data.getProgress_svipGiftRoll));
        // An owner sees a button that can't be pressed; everyone else sees the buy button with its
        // price tip.
        Assert.Equal(kept, game.Shown(screen.btSVip9) && !screen.btSVip9.interactable);
        Assert.Equal(!kept, game.Shown(screen.btSVip6) && game.Shown(screen.objSvip6PriceTip));
        Assert.Equal("Season 2", screen.textSeason.text);
    }

    [Fact]
    public void A_premium_track_bought_this_season_stays_through_the_track_and_counts_as_active()
    {
        // The record begins in another season, so the track survives only if the purchase updates
        // the stamp.
        using var game = new LobbyGame(d => d.giftRollVersion_purchased = 0);
        IAPMgr.ProductsSendOut(PassStore.SeasonPassProduct);
        Assert.True(Global.IsActiveVip);

        Show(game);

        Assert.True(game.Data.haveGiftRoll_svip && Global.IsActiveVip);
        Assert.Equal(1, game.Data.getProgress_svipGiftRoll);
    }
}
