#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Online;

namespace Game.Home;

/// <summary>What the home base's paid server actions share: diamonds spent on the base are counted for
/// analytics, and a request the server did not accept is told to the player.</summary>
public static class HomePayments
{
    /// <summary>"The base's request did not go through; nothing was taken."</summary>
    public const int RequestFailedWord = 22400;

    public const string DiamondEvent = "act_diamond_home";

    /// <summary>Counts the diamonds into the base's spending, reports it, then takes them.</summary>
    public static void PayDiamonds(int price)
    {
        var mgr = GameDataMgr.Current;
        var d = mgr.gameData;
        d.home_cost += price;
        StatisticalMgr.CustomEvent(DiamondEvent, "dia_totalnum", d.dia_totalnum.ToString(CultureInfo.InvariantCulture),
            "home_cost", d.home_cost.ToString(CultureInfo.InvariantCulture));
        mgr.CheckDiamond(d.diamond - price);
    }

    public static void Failed() => DataSeams.Screens.Toast(RequestFailedWord);
}
