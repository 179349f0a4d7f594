/*
 * Checks what the analytics code sends to its two receivers, the host's relay and the analytics
 * service. Host calls are read back from HostBridge.Calls, service reports from the fake in
 * SdkHost. SdkHost clears both records of events after set-up, so the tests see only what they
 * cause, and it sets the player id 4242 that the reports must name.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Online;
using Newtonsoft.Json;

namespace Game.Tests.Hosts;

public class AnalyticsTests : IDisposable
{
    private readonly SdkHost _sdk = new();

    public void Dispose() => _sdk.Dispose();

    /// <summary>
    /// The second argument is a JSON array of alternating keys and values. Last picks the newest
    /// call with this id and throws if there is none.
    /// </summary>
    private string[] HostParameters(string eventId) =>
        JsonConvert.DeserializeObject<string[]>(HostBridge.Calls.Last(c => c.Method == "CustomEvent" && c.Args[0] == eventId).Args[1]);

    /// <summary>
    /// The value follows its key. The key must be present, since a failed search gives -1 and so
    /// the first element.
    /// </summary>
    private static string Gear(string[] pairs, string key) => pairs[Array.IndexOf(pairs, key) + 1];

    [Fact]
    public void A_level_event_lists_day_level_and_the_eight_worn_slots_in_report_order()
    {
        _sdk.Data.userLv = 7;
        StatisticalMgr.LevelEvent("act_stage_101_1_enter");
        var bare = HostParameters("act_stage_101_1_enter");
        Assert.Equal(["day", "1", "level", "7", "gear_color", "0,0,0,0,0,0,0,0", "gear_level", "0,0,0,0,0,0,0,0", "gear", "0,0,0,0,0,0,0,0"], bare);

        var row = ConfigLoadMgr.equipConfigMgr.list[0];
        // Worn slot 1 is reported fifth, so report order differs from storage order.
        _sdk.Data.equipUsed[1] = new EquipDat(row.id, 9);
        StatisticalMgr.LevelEvent("act_stage_101_1_pass");
        var worn = HostParameters("act_stage_101_1_pass");

        Assert.Equal($"0,0,0,0,{row.colour},0,0,0", Gear(worn, "gear_color"));
        Assert.Equal("0,0,0,0,9,0,0,0", Gear(worn, "gear_level"));
        Assert.Equal($"0,0,0,0,{row.id},0,0,0", Gear(worn, "gear"));
        Assert.Equal(Gear(worn, "gear"), StatisticalMgr.Instance.t_gear);
    }

    [Fact]
    public void The_minute_heartbeat_reaches_only_the_host_and_every_other_event_both()
    {
        // The heartbeat must come after a real minute even with game time stopped.
        _sdk.Game.Host.TimeScale = 0;
        StatisticalMgr.CustomEvent("act_diamond_name", "dia_totalnum", "50", "name_cost", "100");
        _sdk.Seconds(60f);

        Assert.Equal(["act_diamond_name", "act_gametime"], _sdk.HostEvents());
        Assert.Equal(["act_diamond_name dia_totalnum=50,name_cost=100"], _sdk.Analytics.Events);
        // The beat sends what the event call itself would.
        var beat = HostBridge.Calls.Last(c => c.Method == "CustomEvent").Args;
        // The beat was captured above because this call becomes the newest CustomEvent.
        StatisticalMgr.CustomEvent(StatisticalMgr.GameTimeEvent);
        Assert.Equal(HostBridge.Calls.Last(c => c.Method == "CustomEvent").Args, beat);
    }

    [Fact]
    public void The_purchase_report_is_a_key_at_value_list_naming_the_public_player_id_only()
    {
        _sdk.Data.account = "google-secret-account";
        StatisticalMgr.PayValidationEvent("bullet499", "4.99");

        var call = HostBridge.Calls.Single(c => c.Method == "PayValidationEvent");
        Assert.Equal("4.99", call.Args[0]);
        // The match stops at the chapter key, leaving its value open.
        Assert.StartsWith("af_currency@USD@af_content_id@bullet499@af_revenue@4.99@af_quantity@1@af_validated@true@chapter@", call.Args[1]);
        Assert.Contains("@id@4242@gear_color@", call.Args[1]);
        Assert.DoesNotContain("secret", call.Args[1]);
    }

    [Fact]
    public void The_service_login_names_the_public_player_id()
    {
        AnalyticsSdkMgr.Login();

        // SdkHost does not clear Logins, so this also shows that set-up logged nobody in.
        Assert.Equal(["4242"], _sdk.Analytics.Logins);
    }
}
