/*
 * Pins down the GameData record: start values, setter side effects, the saved JSON and its
 * compressed form. Setter tests attach a listener to the events of GameDataMgr and compare the
 * names raised. Codec tests go through ToJson and RecordJson, or through ToCompressDat and
 * TryFromCompressDat, which reports failure by returning false. The last tests cover background
 * encoding, whose callbacks arrive when the host steps. The constructor fixes the clock, because
 * new records take their install time from it.
 */
using System.Reflection;
using Game.Core.Data;
using Game.Core.Services;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Data;

public class GameDataTests : IDisposable
{
    private readonly HeadlessHost _host = GameTestHost.Build().Start().Host;

    public GameDataTests() => Clock.Set(new DateTime(2024, 5, 1, 9, 30, 0));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_new_record_holds_the_start_values()
    {
        var dat = new GameData();
        Assert.Null(dat.key);
        Assert.Equal(-1, dat.lastUpdateTime);
        // The starting skins are 0, 100, 200 and so on up to 3900, one for each of the 40 heroes.
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i * 100), dat.hadRoleSkins);
        Assert.All(Enumerable.Range(0, 40), hero => Assert.Equal(1, dat.RoleLvGet(hero)));
        Assert.Equal(1, dat.boxKey_gold);
        Assert.Equal(0, dat.ticket);
        Assert.Equal(3, dat.pvp_ticket);
        Assert.True(dat.sharePrize);
        Assert.Equal("0", dat.totalIapCount);
        Assert.Null(dat._roleSkinInUse);
        Assert.Null(dat.newbieTasksPrograss);
        Assert.Equal(10, dat.equipUsed.Length);
        Assert.All(dat.equipUsed, Assert.Null);
        // A new record has three task slots; the first daily reset replaces them with nine.
        Assert.Equal(3, dat.tasksId.Length);
        Assert.Equal(7, dat.homeSkillPos_unlock);
        Assert.Equal(DateTime.MinValue, dat.lastTicketTime);
        Assert.Equal(Clock.Now, dat.installTime);
        Assert.Equal(Clock.Now, dat.monthCardEnableTime);
        Assert.Empty(dat.homeDats);
        Assert.Empty(dat.DisposableRecord);
    }

    /// <summary>
    /// Pairs a property with the one event its setter must raise; null means the setter must stay
    /// silent. Several properties share an event, such as the three dog tag counts.
    /// </summary>
    public static TheoryData<string, string> SetterEvents() => new()
    {
        { nameof(GameData.coin), nameof(GameDataMgr.eventCoin) },
        { nameof(GameData.diamond), nameof(GameDataMgr.eventDiamond) },
        { nameof(GameData.ticket), nameof(GameDataMgr.eventTicket) },
        { nameof(GameData.skinChips), nameof(GameDataMgr.eventSkinChip) },
        { nameof(GameData.dogTag), nameof(GameDataMgr.eventDogTag) },
        { nameof(GameData.dogTag_kind), nameof(GameDataMgr.eventDogTag) },
        { nameof(GameData.dogTag_epic), nameof(GameDataMgr.eventDogTag) },
        { nameof(GameData.medal), nameof(GameDataMgr.eventMedal) },
        { nameof(GameData.pumpkinCoin), nameof(GameDataMgr.eventPumpkinCoin) },
        { nameof(GameData.boxKey_gold), nameof(GameDataMgr.eventBoxKey) },
        { nameof(GameData.boxKey_obsidian), nameof(GameDataMgr.eventBoxKey) },
        { nameof(GameData.upgradeMaterial_weapon), nameof(GameDataMgr.eventUpgradeMaterial) },
        { nameof(GameData.upgradeMaterial_ring), nameof(GameDataMgr.eventUpgradeMaterial) },
        { nameof(GameData.energyBall), nameof(GameDataMgr.eventEnergyBall) },
        { nameof(GameData.roleID), nameof(GameDataMgr.eventRole) },
        { nameof(GameData.pvp_star), nameof(GameDataMgr.eventDanAndStar) },
        { nameof(GameData.pvp_ticket), nameof(GameDataMgr.eventPvpTicket) },
        { nameof(GameData.unlockChapter), nameof(GameDataMgr.eventGiftRefresh) },
        { nameof(GameData.passFloor), nameof(GameDataMgr.eventPassFloor) },
        { nameof(GameData.passFloorReward_geted), nameof(GameDataMgr.eventPassFloor) },
        { nameof(GameData.bulletFly_activityTimes), nameof(GameDataMgr.eventActivityTimes) },
        { nameof(GameData.gift_chaoZhi_times), nameof(GameDataMgr.eventGiftRefresh) },
        { nameof(GameData.iapDouble_80_times), nameof(GameDataMgr.eventGiftRefresh) },
        { nameof(GameData.iapDouble_14000_times), nameof(GameDataMgr.eventGiftRefresh) },
        { nameof(GameData.firstPayGift), nameof(GameDataMgr.eventGiftRefresh) },
        { nameof(GameData.gift_geted), nameof(GameDataMgr.eventGiftGet) },
        { nameof(GameData.sharePrize), nameof(GameDataMgr.eventSharePrize) },
        { nameof(GameData.freeF5_homePlayers), nameof(GameDataMgr.eventFreeF5HomePlayers) },
        { nameof(GameData.pvp_dan), null },
        { nameof(GameData.userLv), null },
        { nameof(GameData.maxPassChapter_com), null },
        { nameof(GameData.hasPay), null },
        { nameof(GameData.loginRewardGeted), null },
        { nameof(GameData.homeLv), null },
        { nameof(GameData.bloodBarID), null },
        { nameof(GameData.gift_heroHanzo_videoTimes), null },
    };

    [Theory]
    [MemberData(nameof(SetterEvents))]
    public void A_setter_stores_then_raises_only_its_own_event(string property, string expectedEvent)
    {
        var dat = new GameData();
        var prop = typeof(GameData).GetProperty(property);
        // Zero suits the integer setters, including the purchase doubles, which accept a change to
        // 0 but ignore a later return to 1. Some values equal the start value, such as ticket 0
        // and sharePrize true, so those setters must raise their event even without a change.
        var value = prop.PropertyType == typeof(int) ? (object)0 : prop.PropertyType == typeof(bool) ? true : new List<int> { 4 };
        // The callback reads the property while the event is being raised, so a setter that raised
        // first and stored afterwards would fail here.
        var raised = ListenToAllEvents(name => Assert.Equal(value, prop.GetValue(dat)));

        prop.SetValue(dat, value);

        Assert.Equal(expectedEvent == null ? [] : new[] { expectedEvent }, raised);
    }

    /// <summary>
    /// The clock is stamped only on a step from exactly 20 to a lower value: 20 to 19 stamps, while
    /// 19 to 18, 25 to 19 and 20 to 20 leave lastTicketTime at its minimum.
    /// </summary>
    [Theory]
    [InlineData(20, 19, true)]
    [InlineData(19, 18, false)]
    [InlineData(25, 19, false)]
    [InlineData(20, 20, false)]
    public void Spending_from_the_ticket_cap_starts_the_regeneration_clock(int from, int to, bool stamped)
    {
        var dat = new GameData { ticket = from };
        // Moves the clock away from the creation time, so the stamp must come from the spending
        // itself.
        Clock.Advance(TimeSpan.FromMinutes(5));
        dat.ticket = to;
        Assert.Equal(stamped ? Clock.Now : DateTime.MinValue, dat.lastTicketTime);
    }

    [Fact]
    public void A_used_purchase_double_never_comes_back()
    {
        // Listening starts after the 0 is set, so the list shows only the ignored attempt, which
        // must raise nothing.
        var dat = new GameData { iapDouble_500_times = 0 };
        var raised = ListenToAllEvents();
        dat.iapDouble_500_times = 1;
        Assert.Equal(0, dat.iapDouble_500_times);
        Assert.Empty(raised);
    }

    [Fact]
    public void Hero_levels_and_breakthrough_dog_tags()
    {
        var dat = new GameData { dogTag = 9, dogTag_kind = 4 };
        // A stored level of 0 reads as 1, so callers never see a hero below level 1 from such an
        // entry.
        dat._roleLv[3] = 0;
        Assert.Equal(1, dat.RoleLvGet(3));
        dat.RoleLvSet(3, 12);
        Assert.Equal(12, dat.RoleLvGet(3));
        // 1035 gives 0 although dogTag is 9, and 1072 gives 4, the dogTag_kind count: the hero id
        // selects which balance is returned.
        Assert.Equal(0, dat.DogTagCount_breach(1035));
        Assert.Equal(4, dat.DogTagCount_breach(1072));
    }

    /// <summary>
    /// The index is 92 plus the level at both ends of 1 to 10 (93 and 102). Beyond that only
    /// certain levels count: 15 gives 103 and 30 gives 106, while 11 and 16 give -1, meaning no
    /// event; so does 0.
    /// </summary>
    [Theory]
    [InlineData(1, 93)]
    [InlineData(10, 102)]
    [InlineData(11, -1)]
    [InlineData(15, 103)]
    [InlineData(16, -1)]
    [InlineData(30, 106)]
    [InlineData(0, -1)]
    public void Hero_levels_that_send_an_analytics_event(int level, int index)
    {
        Assert.Equal(index, GameData.RoleLvAnalyticsEvent(level));
    }

    [Fact]
    public void The_saved_text_holds_fields_and_readable_properties_but_no_private_values()
    {
        var json = JObject.Parse(new GameData().ToJson());
        // Walks the members by reflection, so a newly added one is checked without editing this
        // test.
        foreach (var member in RecordFixtures.Members(typeof(GameData)))
            Assert.True(json.ContainsKey(member.Name), member.Name);
        // Here a value appears under two names, field and property, and both must stay in the
        // text. Dropping one would change the saved format and how the shared list is read back.
        foreach (var shared in new[] { "_unlockChapter", "unlockChapter", "maxPassChapter", "maxPassChapter_com", "_gift_geted", "gift_geted", "passReward_geted_normal", "passFloorReward_geted" })
            Assert.True(json.ContainsKey(shared), shared);
        foreach (var hidden in new[] { "_coin", "_dogTag_king", "_firstPayGift_geted", "_ticket", "_roleID" })
            Assert.False(json.ContainsKey(hidden), hidden);
        Assert.True(json.ContainsKey("dogTag_kind"));
        Assert.True(json.ContainsKey("firstPayGift"));
    }

    [Fact]
    public void A_full_record_survives_the_text_and_the_codec()
    {
        var dat = RecordFixtures.FullRecord();
        var json = dat.ToJson();

        Assert.True(GameData.TryFromCompressDat(dat.ToCompressDat(), out var back));

        // Comparing the two texts covers all serialised members at once; the lines below
        // spot-check nested values and dates.
        Assert.Equal(json, back.ToJson());
        Assert.Equal(150, back.equipDatPool.Count);
        Assert.Equal(dat.equipDatPool[17].id, back.equipDatPool[17].id);
        Assert.Equal(1005, back.homeDats[1].dat[101].ContainsGuard());
        Assert.Equal(dat.installTime, back.installTime);
        Assert.Equal(DateTime.MinValue, back.lastTicketTime);
    }

    [Fact]
    public void Reading_replaces_arrays_appends_lists_and_fills_the_shared_list_twice()
    {
        var source = new GameData { passFloorReward_geted = [3, 5] };
        source.talentLv = [1, 2];
        source._roleSkinInUse = null;
        // Relies on the exact serialised text: if the member's format or length changed, Replace
        // would find nothing and the null case would no longer be exercised.
        var json = source.ToJson().Replace("\"halloweenExchageTimes\":[0,0,0,0]", "\"halloweenExchageTimes\":null");

        Assert.True(RecordJson.TryRead(json, out GameData back));

        // One list is written under two names, and reading appends to a list that already exists,
        // so [3, 5] is added twice. Code that reads this list back must cope with repeats.
        Assert.Equal([3, 5, 3, 5], back.passReward_geted_normal);
        Assert.Equal([1, 2], back.talentLv);
        Assert.Null(back._roleSkinInUse);
        Assert.Null(back.halloweenExchageTimes);
    }

    [Fact]
    public void Reading_starts_from_a_new_record_and_runs_the_setters()
    {
        var raised = ListenToAllEvents();
        // Members absent from the text keep their start values, as boxKey_gold does. The date-like
        // nickName must stay a plain string, and coin goes through its setter, so reading a record
        // raises events for whoever is listening.
        Assert.True(RecordJson.TryRead("{\"coin\":5,\"robots\":[1],\"nickName\":\"2021-01-01T00:00:00\",\"roleHp\":99}", out GameData back));
        Assert.Equal(5, back.coin);
        Assert.Equal(1, back.boxKey_gold);
        Assert.Equal([1], back.robots);
        Assert.Equal("2021-01-01T00:00:00", back.nickName);
        Assert.Equal([nameof(GameDataMgr.eventCoin)], raised);
    }

    [Fact]
    public void Date_times_are_written_as_local_wall_clock_text()
    {
        // The clock's 09:30 UTC becomes 17:30 at UTC+8. The text carries no offset, so reading
        // returns the same wall-clock value, and the minimum date is written unshifted.
        Clock.SetZone(TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8"));
        var dat = new GameData();
        var json = dat.ToJson();
        Assert.Contains("\"installTime\":\"2024-05-01T17:30:00\"", json);
        Assert.Contains("\"lastLoginTime\":\"0001-01-01T00:00:00\"", json);
        Assert.True(RecordJson.TryRead(json, out GameData back));
        Assert.Equal(new DateTime(2024, 5, 1, 17, 30, 0), back.installTime);
    }

    [Theory]
    [InlineData("bm90IGEgcmVjb3Jk")]
    [InlineData("not base64 !")]
    public void A_text_that_does_not_decode_reports_failure(string text)
    {
        // Capture starts before the call, because a failed decode must leave a log line as well as
        // return false and a null record.
        Log.Capture();
        Assert.False(GameData.TryFromCompressDat(text, out var dat));
        Assert.Null(dat);
        Assert.NotEmpty(Log.Captured);
    }

    /// <summary>
    /// These texts decompress properly, so the failure must come from the JSON step: an array, a
    /// word where a number belongs, a bare number, and null, which parses without error yet yields
    /// no object.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"coin\":\"many\"}")]
    [InlineData("-1")]
    [InlineData("null")]
    public void Compressed_text_that_is_no_record_reports_failure(string json)
    {
        Assert.False(GameData.TryFromCompressDat(ZIP.CompressStringToString(json), out _));
    }

    [Fact]
    public void Encoding_off_the_frame_delivers_the_same_text_in_order()
    {
        // A large record is queued before a small one, so the result order shows that callbacks
        // follow the requests and not the time each encoding takes.
        var first = RecordFixtures.FullRecord();
        var second = new GameData { coin = 42 };
        var texts = new List<string>();

        first.ToCompressDatLater(texts.Add);
        second.ToCompressDatLater(texts.Add);
        // Nothing may arrive before the host steps: callbacks run as part of a frame, never inside
        // ToCompressDatLater.
        Assert.Empty(texts);

        _host.Step();
        Assert.Equal([first.ToCompressDat(), second.ToCompressDat()], texts);
    }

    [Fact]
    public void An_encoding_still_running_when_the_game_is_torn_down_hands_nothing_to_the_next_one()
    {
        var delivered = new List<string>();
        RecordFixtures.FullRecord().ToCompressDatLater(delivered.Add);

        // Starting another host while the encoding may still be running must drop the old
        // callback; the empty queue and two further steps show that it neither waits there nor
        // arrives late.
        using var next = GameTestHost.Build().Start().Host;

        Assert.Equal(0, MainThread.Pending);
        next.Step(2);
        Assert.Empty(delivered);
    }

    /// <summary>
    /// Finds the public static FreeEventListener fields by reflection, so new events are covered
    /// automatically and an unexpected one shows up in the list. The name is recorded before
    /// onEvent runs. Call it after the setup whose events should not count.
    /// </summary>
    private static List<string> ListenToAllEvents(Action<string> onEvent = null)
    {
        var raised = new List<string>();
        foreach (var field in typeof(GameDataMgr).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(FreeEventListener)))
            ((FreeEventListener)field.GetValue(null)).AddListener(() => { raised.Add(field.Name); onEvent?.Invoke(field.Name); });
        return raised;
    }
}
