/*
 * Checks RecordCopy and RecordEncoder, the pair behind saving. RecordCopy.Of takes a separate copy
 * of a record, and EncodeLater hands the compressed JSON of a record to a callback once a worker
 * has written it. Tests change the original after the copy or the request and compare texts,
 * calling Flush before they look at delivered results. Small private record types provoke slow,
 * failing and uncopyable cases.
 */
using Game.Core.Data;

namespace Game.Tests.Data;

/// <summary>Saving copies the record on the frame and writes and compresses its JSON on a worker.</summary>
public class RecordCopyTests : IDisposable
{
    private readonly HeadlessHost _host = GameTestHost.Build().Start().Host;

    public RecordCopyTests()
    {
        Clock.Set(new DateTime(2024, 5, 1, 9, 30, 0));
        Log.Capture();
    }

    public void Dispose()
    {
        // Opens the gate in case a test failed while it was closed; otherwise the worker would sit
        // in the getter until its wait runs out.
        SlowRecord.Gate.Set();
        _host.Dispose();
    }

    public static TheoryData<string, object> Records() => new()
    {
        { "a full player record", RecordFixtures.FullRecord() },
        { "a new player record", new GameData() },
        { "a device record", new GlobalSaveDat { gameTime_min = 12, lastLoginAccountId = "acc", autoLogin_accountType = AccountType.Google } },
        { "a player's device record", new LocalSaveDat { levelPortalPoint = [new PortalPointDat(3, 2)], analyticsEvents = ["a", "b"], readySkills = [4] } },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_copy_writes_the_same_json_and_keeps_it_when_the_original_changes(string why, object record)
    {
        var json = RecordJson.Write(record);
        var copy = RecordCopy.Of(record);
        Assert.Equal(json, RecordJson.Write(copy));

        // Changing the original must alter its own JSON, which proves the edit is visible, while
        // the JSON of the copy stays the same.
        Scribble(record);

        Assert.NotEqual(json, RecordJson.Write(record));
        Assert.True(json == RecordJson.Write(copy), why);
    }

    [Fact]
    public void A_save_carries_the_record_as_it_was_when_asked_and_its_json_is_written_off_the_frame()
    {
        var record = RecordFixtures.FullRecord();
        // Encoded at once, before the change, to give the text the delayed save must deliver.
        var expected = record.ToCompressDat();
        var texts = new List<string>();
        SlowRecord.Gate.Reset();

        // The worker is held inside the first record's JSON until the second record has changed.
        RecordEncoder.EncodeLater(new SlowRecord(), _ => { });
        record.ToCompressDatLater(texts.Add);
        Scribble(record);
        SlowRecord.Gate.Set();
        RecordEncoder.Flush();

        Assert.Equal([expected], texts);
        Assert.NotEqual(Environment.CurrentManagedThreadId, SlowRecord.WrittenOnThread);
    }

    [Fact]
    public void A_record_that_cannot_be_copied_is_still_saved_with_a_warning()
    {
        var texts = new List<string>();
        Log.Enabled = true;

        RecordEncoder.EncodeLater(new WithQueue(), texts.Add);
        RecordEncoder.Flush();

        // Single returns the only text delivered, so this also checks that the callback ran
        // exactly once.
        Assert.Equal("{\"waiting\":[1,2]}", ZIP.DecompressStringToString(Assert.Single(texts)));
        Assert.Contains(Log.Captured, line => line.Contains("WithQueue"));
    }

    [Fact]
    public void Dictionaries_sets_read_only_fields_and_delegates_are_copied_so_their_json_is_written_off_the_frame()
    {
        var record = new WithCollections();
        var json = RecordJson.Write(record);
        var copy = RecordCopy.Of(record);

        record.counts["a"] = 5;
        // Changes an object inside the dictionary, which a copy of the dictionary alone would
        // still share.
        record.byHero[7].lv = 9;
        record.seen.Add(3);
        record.kept.Add(8);

        Assert.Equal(json, RecordJson.Write(copy));
        // The delegate is carried over by reference, and the absence of a warning below shows that
        // the record was copied without the fallback.
        Assert.Same(record.onChange, copy.onChange);
        Assert.DoesNotContain(Log.Captured, line => line.Contains("WithCollections"));
    }

    [Fact]
    public void A_record_whose_json_fails_on_the_worker_is_logged_and_does_not_hold_back_the_next()
    {
        var texts = new List<string>();

        // The failing record goes first, so the single text below can only come from the one
        // queued behind it.
        RecordEncoder.EncodeLater(new BrokenRecord(), texts.Add);
        RecordEncoder.EncodeLater(new GlobalSaveDat(), texts.Add);
        RecordEncoder.Flush();

        Assert.Single(texts);
        Assert.Contains(Log.Captured, line => line.StartsWith("encoding a record", StringComparison.Ordinal));
    }

    /// <summary>Changes a record in every way the game does: a value, a list, an item inside a list, an array.</summary>
    private static void Scribble(object record)
    {
        // There is no default case: a record type not listed here stays unchanged and the caller's
        // inequality check fails.
        switch (record)
        {
            case GameData dat:
                dat.coin += 5;
                dat.nickName += "!";
                dat.equipDatPool.Add(new EquipDat(2050, 1));
                // A piece was added just above, so a count over 1 means that the first one was
                // there before and may lie in the copy as well.
                if (dat.equipDatPool.Count > 1) dat.equipDatPool[0].lv += 1;
                dat.hadRoleSkins[0] = 4242;
                if (dat.homeDats.Count > 0) dat.homeDats[0].dat[5].items.Add(new HomeLayoutDat(1001, 9));
                break;
            case GlobalSaveDat global:
                global.gameTime_min++;
                break;
            case LocalSaveDat local:
                // Needs a record with at least one portal point, as the data table provides.
                local.levelPortalPoint[0].portalIndex = 9;
                local.analyticsEvents.Add("c");
                local.medalShopRecord[3] = 7;
                break;
        }
    }

    private sealed class SlowRecord
    {
        /// <summary>
        /// Starts open, so the getter blocks only after a test has reset the gate.
        /// </summary>
        public static readonly ManualResetEventSlim Gate = new(true);
        /// <summary>
        /// Static, so the thread can be read even when the getter ran on a copy of the record.
        /// </summary>
        public static int WrittenOnThread;

        public int value
        {
            get
            {
                WrittenOnThread = Environment.CurrentManagedThreadId;
                // The limit of ten seconds keeps a broken test from hanging the worker for good.
                Gate.Wait(TimeSpan.FromSeconds(10));
                return 1;
            }
        }
    }

    private sealed class BrokenRecord
    {
        public int value => throw new InvalidOperationException("no value");
    }

    private sealed class WithQueue
    {
        public Queue<int> waiting = new([1, 2]);
    }

    private sealed class WithCollections
    {
        public Dictionary<string, int> counts = new() { ["a"] = 1 };
        public Dictionary<int, EquipDat> byHero = new() { [7] = new EquipDat(2001, 1) };
        public HashSet<int> seen = [1, 2];
        public readonly List<int> kept = [4];
        /// <summary>
        /// Left out of the JSON, so the delegate matters for copying only.
        /// </summary>
        [Newtonsoft.Json.JsonIgnore] public Action onChange = () => { };
    }
}
