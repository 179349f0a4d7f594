/*
 * Pins how the config loader turns XML tables into typed rows: which elements count, how numbers
 * and texts are read, and what bad input does. The tests write tables through ConfigFixture, load
 * them by ConfigLoadMgr or a manager, then check the rows, the exception or the captured log. A
 * broken row costs only itself, while a repeated TestRow id or an unreadable table throws
 * ConfigLoadException with the table's name. The fixture has to be made before the load, and its
 * using ends the engine and the folder with the test.
 */
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Managers;

namespace Game.Tests.Config;

public class ConfigLoaderTests
{
    private const string Header = "--------------->TestRow error<---------------";

    /// <summary>
    /// A null argument leaves its attribute out, which is how a missing column is made. Values go
    /// in unescaped, so a note can carry entities for the loader to decode.
    /// </summary>
    private static string Row(string id = "1", string ratio = "0.5", string stamp = "10", string note = "n", string extra = "")
    {
        string Attr(string name, string value) => value is null ? "" : $" {name}=\"{value}\"";
        return $"<TestRow{Attr("id", id)}{Attr("ratio", ratio)}{Attr("stamp", stamp)}{Attr("note", note)}{Attr("unread", "true")}{extra} />";
    }

    [Fact]
    public void Only_root_children_named_exactly_like_the_row_class_are_rows_in_document_order()
    {
        using var _ = new ConfigFixture(("TestRow", ConfigFixture.Table(
            Row("2"),
            "<!-- a designer's note -->",
            "<testrow id=\"9\" ratio=\"1\" stamp=\"1\" note=\"\" />",
            "<Group>" + Row("8") + "</Group>",
            Row("1", extra: " comment=\"ignored column\""))));

        var rows = ConfigLoadMgr.Load<TestRow>();

        // Ids 2 then 1 show that rows keep document order and are not sorted; 9 fails on the
        // element's case and 8 on its depth.
        Assert.Equal([2, 1], rows.Select(r => r.id));
        Assert.False(rows[0].unread);
        Assert.Empty(Log.Captured);
    }

    /// <summary>
    /// The third value is the last attribute the loader got hold of: a missing stamp leaves
    /// ratio:0.5 from the column before, while a malformed stamp shows itself as stamp:12a.
    /// </summary>
    public static TheoryData<string, string, string> BrokenRows => new()
    {
        { Row(stamp: null), "stamp", "ratio:0.5" },
        { Row(id: null), "id", "" },
        { Row(stamp: "12a"), "12a", "stamp:12a" },
        { Row(id: "99999999999"), "99999999999", "id:99999999999" },
        { Row(ratio: "half"), "half", "ratio:half" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_broken_row_is_dropped_with_three_error_lines_and_the_rest_loads(string broken, string messagePart, string trace)
    {
        using var _ = new ConfigFixture(("TestRow", ConfigFixture.Table(Row("1"), broken, Row("3"))));

        var rows = ConfigLoadMgr.Load<TestRow>();

        Assert.Equal([1, 3], rows.Select(r => r.id));
        var log = Log.Captured;
        Assert.Equal(3, log.Count);
        Assert.Equal(Header, log[0]);
        Assert.Contains(messagePart, log[1]);
        Assert.Equal(trace, log[2]);
    }

    /// <summary>
    /// Under invariant rules the comma only groups digits, so "1,5" is 15; German rules would make
    /// it 1.5 and read "0.5" as 5.
    /// </summary>
    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("1,5", 15f)]
    [InlineData("2.5e2", 250f)]
    [InlineData("-0.25", -0.25f)]
    public void Floats_read_by_the_invariant_rules_on_any_device_locale(string text, float expected)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            using var _ = new ConfigFixture(("TestRow", ConfigFixture.Table(Row(ratio: text))));
            Assert.Equal(expected, ConfigLoadMgr.Load<TestRow>().Single().ratio);
        }
        finally
        {
            // Restored even when the assertion fails, or later tests on this thread would run
            // under German rules.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Integers_allow_white_space_and_a_sign_and_texts_are_entity_decoded()
    {
        using var _ = new ConfigFixture(("TestRow", ConfigFixture.Table(
            Row(" 42 ", stamp: "-9000000000", note: "a &amp; b;1001,5"),
            Row("+7", note: ""))));

        var rows = ConfigLoadMgr.Load<TestRow>();

        // -9000000000 is below the int range, so stamp has to be read as a long.
        Assert.Equal((42, -9000000000L, "a & b;1001,5"), (rows[0].id, rows[0].stamp, rows[0].note));
        Assert.Equal((7, ""), (rows[1].id, rows[1].note));
    }

    [Fact]
    public void A_holder_finds_rows_by_id_and_nothing_for_an_absent_id()
    {
        using var _ = new ConfigFixture(("TestRow", ConfigFixture.Table(Row("5"), Row("6"))));
        var holder = new TestRowManager();

        holder.LoadData();

        Assert.Equal(6, holder.GetData(6).id);
        Assert.True(holder.JudgeHasData(5));
        Assert.Null(holder.GetData(7));
        Assert.False(holder.JudgeHasData(7));
        // A null key gives null instead of throwing, here even on a manager that has loaded
        // nothing.
        Assert.Null(new BanWordManager().GetData(null));
    }

    [Fact]
    public void A_repeated_id_stops_the_load_naming_the_table_but_banned_words_may_repeat()
    {
        using var _ = new ConfigFixture(
            ("TestRow", ConfigFixture.Table(Row("4"), Row("4"))),
            ("BanWord", ConfigFixture.Table("<BanWord id=\"admin\" />", "<BanWord id=\"admin\" />", "<BanWord id=\"gm\" />")));

        var error = Assert.Throws<ConfigLoadException>(() => new TestRowManager().LoadData());
        Assert.Equal("TestRow", error.Table);
        Assert.Contains("\"4\"", error.Message);

        var words = new BanWordManager();
        words.LoadData();
        // The list keeps both "admin" rows, and the lookup answers with the first.
        Assert.Equal(3, words.list.Count);
        Assert.Same(words.list[0], words.GetData("admin"));
        Assert.True(words.JudgeHasData("gm"));
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("<root><TestRow id=\"1\"", "")]
    [InlineData("<root></root><TestRow id=\"1\" />", "")]
    [InlineData("", "")]
    public void A_table_that_cannot_be_read_logs_the_read_error_and_throws(string text, string reasonPart)
    {
        // A null text means a fixture without the table, so the file is absent rather than
        // malformed.
        using var _ = text is null ? new ConfigFixture() : new ConfigFixture(("TestRow", text));

        var error = Assert.Throws<ConfigLoadException>(() => ConfigLoadMgr.Load<TestRow>());

        Assert.Equal("TestRow", error.Table);
        Assert.Contains(reasonPart, error.Reason);
        Assert.Contains("------读取TestRow配置文件错误------>", Log.Captured);
    }

    [Fact]
    public void Start_up_stops_at_the_first_table_that_cannot_load_and_leaves_the_rest_empty()
    {
        using var _ = new ConfigFixture(
            ("MapConfig", ConfigFixture.Table("<MapConfig id=\"room_a\" enemys=\"-1\" exp=\"3\" />")),
            ("EnemyConfig", ConfigFixture.Table()),
            ("ChapterConfig", ConfigFixture.Table()));

        var error = Assert.Throws<ConfigLoadException>(ConfigLoadMgr.LoadLocalConfig);

        Assert.Equal("RoleConfig", error.Table);
        Assert.Contains("RoleConfig", error.Message);
        // The map row is there after the throw, so tables loaded before RoleConfig, the one left
        // out here, keep their rows.
        Assert.Equal(3, ConfigLoadMgr.mapConfigMgr.GetData("room_a").exp);
        Assert.Empty(ConfigLoadMgr.chapterConfigMgr.list);
        Assert.Equal("------读取RoleConfig配置文件错误------>", Log.Captured[^1]);
    }
}
