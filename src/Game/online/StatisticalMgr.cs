#nullable enable
using System.Collections;
using System.Globalization;
using System.Text;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Online;

/// <summary>
/// The analytics every screen calls: named events with key/value parameters go to the host's analytics relay
/// and to the analytics service; level events add the player's context; purchases add a validation report;
/// a heartbeat marks each minute of play.
/// </summary>
public class StatisticalMgr : GameBehaviourBase
{
    public const string GameTimeEvent = "act_gametime";
    private const float HeartbeatSeconds = 60f;

    // The worn slots in the order the reports list them.
    private static readonly int[] GearSlots = [0, 2, 4, 6, 1, 3, 5, 7];

    // The heartbeat's host call, the same every minute (its event with no pairs, as CustomEvent sends it).
    private static readonly string[] HeartbeatArgs = [GameTimeEvent, "[]"];

    private static StatisticalMgr? _instance;

    public string t_gear_color = "";
    public string t_gear_level = "";
    public string t_gear = "";

    public static StatisticalMgr? Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        StartSequence(Heartbeat());
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Sends an event to the host and, except the heartbeat, to the analytics service.
    /// <paramref name="eventDat"/> holds keys and values in turn.</summary>
    public static void CustomEvent(string eventId, params string[] eventDat)
    {
        eventDat ??= [];
        CallHost("CustomEvent", eventId, eventDat);
        if (eventId != GameTimeEvent) AnalyticsSdkMgr.CustomEvent(eventId, eventDat);
    }

    /// <summary>An event with the player's day, level and worn equipment.</summary>
    public static void LevelEvent(string eventId)
    {
        var d = GameDataMgr.Current.gameData;
        var (colours, levels, ids) = WornGear();
        CustomEvent(eventId,
            "day", GameDataMgr.Current.GameDay().ToString(CultureInfo.InvariantCulture),
            "level", d.userLv.ToString(CultureInfo.InvariantCulture),
            "gear_color", colours, "gear_level", levels, "gear", ids);
    }

    /// <summary>The purchase-validation report of one delivered store purchase.</summary>
    public static void PayValidationEvent(string purId, string playeRevenue) =>
        CallHost("PayValidationEvent", playeRevenue, PayValidationDetail(purId, playeRevenue));

    /// <summary>The report's key@value list. It names the player by the public player id only.</summary>
    public static string PayValidationDetail(string purId, string playeRevenue)
    {
        var d = GameDataMgr.Current.gameData;
        var (colours, levels, _) = WornGear();
        return string.Concat(
            "af_currency@USD@", "af_content_id@", purId, "@af_revenue@", playeRevenue, "@af_quantity@1@", "af_validated@true@",
            "chapter@", Text(d.unlockChapter), "@stage@", Text(d.passFloor), "@times@", Text(d.payTimes),
            "@day@", Text(GameDataMgr.Current.GameDay()), "@level@", Text(d.userLv), "@id@", Text(d.playerId),
            "@gear_color@", colours, "@gear_level@", levels);
    }

    /// <summary>Appends one worn slot (or "0" for an empty one) to the three scratch lists.</summary>
    public void EquipAddStr(EquipDat dat)
    {
        var (colour, level, id) = GearEntry(dat);
        t_gear_color += colour;
        t_gear_level += level;
        t_gear += id;
    }

    private IEnumerator Heartbeat()
    {
        CustomEvent("af_activate");
        // One wait and one argument list for every beat, so that a minute of play costs nothing.
        var beat = new WaitRealSeconds(HeartbeatSeconds);
        while (true)
        {
            yield return beat;
            HostBridge.Call("CustomEvent", HeartbeatArgs);
        }
    }

    private static (string Colours, string Levels, string Ids) WornGear()
    {
        var worn = GameDataMgr.Current.gameData.equipUsed;
        StringBuilder colours = new(), levels = new(), ids = new();
        for (var i = 0; i < GearSlots.Length; i++)
        {
            if (i > 0)
            {
                colours.Append(',');
                levels.Append(',');
                ids.Append(',');
            }
            var slot = GearSlots[i];
            var (colour, level, id) = GearEntry(worn != null && slot < worn.Length ? worn[slot] : null);
            colours.Append(colour);
            levels.Append(level);
            ids.Append(id);
        }
        if (_instance)
        {
            _instance.t_gear_color = colours.ToString();
            _instance.t_gear_level = levels.ToString();
            _instance.t_gear = ids.ToString();
        }
        return (colours.ToString(), levels.ToString(), ids.ToString());
    }

    private static (string Colour, string Level, string Id) GearEntry(EquipDat? dat)
    {
        var row = dat == null ? null : ConfigLoadMgr.equipConfigMgr.GetData(dat.equipId);
        if (dat == null || row == null) return ("0", "0", "0");
        return (Text(row.colour), Text(dat.lv), Text(row.id));
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
