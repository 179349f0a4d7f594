#nullable enable
using System.Collections;
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace Game.Home.Economy;

/// <summary>The factory dates on the server: fetching a base's four dates, collecting an own factory, and the
/// resets that restart a factory's clock there.</summary>
public partial class OfflineEarnings
{
    private long _otherRequest;
    private bool _ownDatesWanted;

    /// <summary>The player whose dates <see cref="earingTime_other"/> holds; 0 before any arrived.</summary>
    public long otherDatesPlayer { get; private set; }

    /// <summary>Asks the server for a base's four factory dates. A reply is kept under the id its own request
    /// named: the own base's in <see cref="earningTime"/>, another base's in <see cref="earingTime_other"/>
    /// while it is still the other base asked for last.</summary>
    public void GetHomeEarningDate(long playerId)
    {
        var server = ServerMgr.instance;
        if (!server || !DataSeams.Services.AlreadyLogin)
        {
            // A record installed before the server client is up or signed in (the device's copy at start-up)
            // has its dates fetched once it is.
            if (playerId == OwnPlayerId) WantOwnDates();
            else Log.Info($"factory dates of {playerId} asked for before the server client is signed in");
            return;
        }
        last_getEarningDate_player = playerId;
        if (playerId != OwnPlayerId) _otherRequest = playerId;
        server!.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.GetHomeEarningsDate, playerId),
            text => OnDates(playerId, text), true, false);
    }

    private void WantOwnDates()
    {
        if (_ownDatesWanted) return;
        _ownDatesWanted = true;
        StartSequence(FetchOwnDatesWhenSignedIn());
    }

    private IEnumerator FetchOwnDatesWhenSignedIn()
    {
        while (!ServerMgr.instance || !DataSeams.Services.AlreadyLogin || Record == null) yield return null;
        _ownDatesWanted = false;
        GetHomeEarningDate(OwnPlayerId);
    }

    /// <summary>Collects an own factory: grants what it holds now, at most <paramref name="amount"/> (what its bar
    /// showed), restarts its clock here and on the server. False when there is nothing to collect.</summary>
    public bool CollectFactory(FactoryResourcesType type, int amount)
    {
        var mgr = GameDataMgr.Instance;
        // The bar's figure is a second old at most; what the factory holds now bounds it, so a second tap
        // before the bar has ticked again finds the factory empty.
        amount = Math.Min(amount, FactoryResourcesProductionCount_Self(type));
        if (!mgr || amount <= 0) return false;
        Grant(mgr, type, amount);
        UIGoodsPrompt.Show([new GoodsDat(FactoryKinds.GoodsId(type), amount, 1)]);
        earningTime.Set(type, Clock.Now);
        mgr.Save(false);
        ResetOwnFactory(type);
        return true;
    }

    private static void Grant(GameDataMgr mgr, FactoryResourcesType type, int amount)
    {
        var d = mgr.gameData;
        switch (type)
        {
            case FactoryResourcesType.DogTag: mgr.CheckDogTag(d.dogTag + amount); break;
            case FactoryResourcesType.Coin: mgr.CheckCoin(d.coin + amount); break;
            case FactoryResourcesType.EnergyBall: mgr.CheckEnergyBall(d.energyBall + amount); break;
            case FactoryResourcesType.SkinChip: d.skinChips += amount; break;
        }
    }

    // An own reset is sent until the server answers: a lost one would leave the factory full there, to be
    // collected again after the next fetch.
    private static void ResetOwnFactory(FactoryResourcesType type)
    {
        if (ServerMgr.instance) ServerMgr.instance.ResetHomeEarningDate(OwnPlayerId, FactoryKinds.ServerKind(type), 0, true);
    }

    private void OnDates(long playerId, string text)
    {
        var reply = ServerReply.Parse(text);
        if (reply is not { code: "0" }) return;
        var dates = HomeEarningTime.Read(reply.data, Clock.Zone);
        if (dates == null)
        {
            Log.Warning($"factory dates of {playerId} do not read");
            return;
        }
        if (playerId == OwnPlayerId) TakeOwnDates(dates);
        else if (playerId == _otherRequest) TakeOtherDates(playerId, dates);
    }

    // The server only moves a date forward, so an older reply that arrives after a collection (which moved the
    // date here at once) never fills the factory again.
    private void TakeOwnDates(HomeEarningTime dates)
    {
        foreach (var type in FactoryKinds.ServerOrder)
        {
            var date = dates.Get(type);
            if (date > earningTime.Get(type)) earningTime.Set(type, date);
            if (HomeEarningTime.IsUnset(date)) ResetOwnFactory(type);
        }
    }

    private void TakeOtherDates(long playerId, HomeEarningTime dates)
    {
        earingTime_other = dates;
        otherDatesPlayer = playerId;
        otherEarningTimeCallback?.Invoke();
    }
}
