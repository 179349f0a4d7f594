using Game.Core.Data;
using Newtonsoft.Json.Linq;

namespace Game.Core.UI.Widgets;

/// <summary>The ticket widget; here its catch-up of the tickets that came back while the game was away.</summary>
public partial class ETicketShow : Behaviour
{
    /// <summary>Below the cap, asks the server whether it answers and then grants the tickets of every whole
    /// interval since the clock started (two or more; a single one is the widget's own to grant).</summary>
    public static void CalcOffLineTicket()
    {
        var mgr = GameDataMgr.Instance;
        if (!mgr || mgr.gameData.ticket >= mgr.ticketLimit) return;
        DataSeams.Server.ServerTime(reply =>
        {
            if (!IsSuccess(reply) || !GameDataMgr.Instance) return;
            CatchUp(GameDataMgr.Instance);
        });
    }

    private static void CatchUp(GameDataMgr mgr)
    {
        var d = mgr.gameData;
        var minutes = (long)(Clock.Now - d.lastTicketTime).TotalMinutes;
        var intervals = minutes / mgr.ticketReturnTime;
        if (intervals < 0)
        {
            d.lastTicketTime = Clock.Now;
            return;
        }
        if (intervals < 2) return;
        mgr.CheckTicket((int)Math.Min(d.ticket + intervals, int.MaxValue));
        if (d.ticket > mgr.ticketLimit) mgr.CheckTicket(mgr.ticketLimit);
        d.lastTicketTime = d.lastTicketTime.AddMinutes(intervals * mgr.ticketReturnTime);
    }

    private static bool IsSuccess(string reply)
    {
        if (reply == null) return false;
        try
        {
            return (string)JObject.Parse(reply)["code"] == "0";
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException)
        {
            Log.Error("server time reply is not readable: " + e.Message);
            return false;
        }
    }
}
