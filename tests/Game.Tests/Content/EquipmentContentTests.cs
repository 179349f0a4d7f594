/*
 * Checks the equipment table from several sides: pieces known by id, merge chains, skills and
 * suits, and the draw pools. Each test loads the tables through Tables and then reads the static
 * equipment manager by way of Rows and Row, so neither may be used earlier. Ids turns the comma
 * lists in a row into numbers, which are then looked up in their own tables. A missing row shows
 * up as null from Row, and the assertions treat that as a failure.
 */
using System.Globalization;
using System.Text.Json;
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Tests.Content;

/// <summary>
/// The equipment catalogue holds together: every kind merges up through the qualities along chains that end,
/// every skill, suit and level a row names exists, the chests find pieces of every pool, and the pieces the game,
/// the other tables and the campaign's hero name keep their kind and quality.
/// </summary>
public class EquipmentContentTests
{
    // Pieces the game names, with the kind and quality it relies on: the starting rifle, the free weapon, the
    // starter pieces, the bundles' and goods' pieces, the campaign hero's pieces.
    public static TheoryData<int, int, int> Named => new()
    {
        { 2001, 1, 1 }, { 2020, 1, 2 }, { 2002, 2, 1 }, { 2031, 3, 1 }, { 2049, 5, 1 }, { 2085, 4, 1 }, { 2004, 1, 1 },
        { 2015, 1, 2 }, { 2050, 5, 2 }, { 2068, 2, 2 }, { 2032, 3, 2 }, { 2097, 1, 4 }, { 2099, 1, 3 }, { 2100, 2, 3 },
        { 2160, 3, 3 }, { 2203, 5, 3 }, { 2230, 7, 3 }, { 2101, 1, 4 }, { 2102, 2, 4 }, { 2166, 3, 4 }, { 2209, 5, 4 },
        { 2236, 7, 4 }, { 2113, 2, 4 }, { 2005, 1, 1 }, { 2006, 1, 1 }, { 2007, 1, 3 }, { 2009, 1, 2 },
    };

    // The ten-chest showcase.
    private static readonly int[] Showcase =
    [
        2243, 2248, 2241, 2293, 2298, 2004, 2010, 2016, 2022, 2040, 2064, 2174, 2190, 2217, 2046, 2070, 2182, 2198, 2225,
        2256, 2264, 2272, 2280, 2288, 2028, 2034, 2052, 2058, 2076, 2082, 2088, 2094,
    ];

    // Words the equipment screens show besides the rows' own.
    private static readonly int[] ScreenWords =
        [145, 146, 147, 148, 174, 175, 176, 251, 253, 254, 255, 256, 474, 499, 500, 1055, 1057, 1059, 1173, 1272, 1325, 337, 856];

    private static GameTestHost Tables() => GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start();

    private static List<EquipConfig> Rows => ConfigLoadMgr.equipConfigMgr.list;

    private static EquipConfig Row(int id) => ConfigLoadMgr.equipConfigMgr.GetData(id);

    [Theory]
    [MemberData(nameof(Named))]
    public void A_piece_the_game_names_keeps_its_kind_and_quality(int id, int kind, int colour)
    {
        using var _ = Tables();
        // A missing row gives a pair of nulls, so absence fails the same comparison as a wrong
        // kind or quality.
        Assert.Equal((kind, colour), (Row(id)?.kind, Row(id)?.colour));
    }

    [Fact]
    public void Every_kind_merges_up_through_the_qualities_along_chains_that_end()
    {
        using var _ = Tables();
        foreach (var row in Rows)
        {
            // The level cap follows from the quality: colour 1 allows level 20, colour 3 level 40.
            Assert.Equal(10 + 10 * row.colour, row.maxLv);
            // Holds the ids walked so far, the starting row included, so meeting one again fails
            // the test instead of letting the walk run on without end.
            var seen = new HashSet<int> { row.id };
            for (var r = row; r.nextId != 0; r = Row(r.nextId))
            {
                var next = Row(r.nextId);
                Assert.True(next != null, $"{r.id} merges into {r.nextId}, which has no row");
                // A merge keeps the kind and raises the quality by exactly one step; a jump from
                // colour 2 to 4 fails.
                Assert.Equal((r.kind, r.colour + 1), (next.kind, next.colour));
                Assert.True(seen.Add(next.id), $"the chain of {row.id} comes back to {next.id}");
            }
        }
        for (var kind = 1; kind <= 7; kind++)
        {
            // The loop variable is shared between turns, so the lambdas capture a copy that does
            // not change.
            var k = kind;
            // Each of the 7 kinds needs a piece in all 8 qualities. Below quality 8 at least one
            // of them must merge further, while the top quality has nothing above it.
            Assert.All(Enumerable.Range(1, 8), c => Assert.Contains(Rows, r => r.kind == k && r.colour == c && (c == 8 || r.nextId != 0)));
        }
    }

    [Fact]
    public void Every_skill_suit_and_level_a_row_names_exists_with_its_words()
    {
        using var _ = Tables();
        var words = ConfigLoadMgr.stringConfigMgr;
        var sprites = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentLocator.Find(), "Icons", "sprites.json"))).RootElement.GetProperty("sprites");
        Assert.All(Enumerable.Range(1, Rows.Max(r => r.maxLv)), lv => Assert.True(ConfigLoadMgr.equipUpgradeConfigMgr.JudgeHasData(lv), "level " + lv));
        foreach (var row in Rows)
        {
            // Both lists are followed in full, and each skill needs its row as well as its text.
            foreach (var id in Ids(row.skill).Concat(Ids(row.suitSkill)))
            {
                var skill = ConfigLoadMgr.equipSkillConfigMgr.GetData(id);
                Assert.True(skill != null && Spoken(skill.tip_wordId), $"skill {id} of {row.id}");
            }
            Assert.True(Spoken(row.name_wordId) && Spoken(row.tip_wordId), $"the words of {row.id}");
            // A needed count of 0 marks a piece without a suit, for which the checks below do not
            // apply.
            if (row.suitNeedCount == 0) continue;
            var members = Ids(row.suitNameOne).Select(Row).ToList();
            // Each member must list the same pieces and carry the same suit number, so the suit
            // reads alike from whichever piece it is looked up.
            Assert.True(members.All(m => m != null && m.suitNameOne == row.suitNameOne && m.suitNameNumber == row.suitNameNumber), $"the suit of {row.id}");
            Assert.Contains(row, members);
            // The count needed equals the number of pieces listed, so a suit works only when
            // complete.
            Assert.Equal(members.Count, row.suitNeedCount);
            // The hero's stats look at the suit of the helmet slot only.
            Assert.Contains(members, m => m.kind == 5);
            Assert.True(Spoken(row.suitName), $"the suit name of {row.id}");
            // The tag sprite is found by a name built from the suit number, for instance
            // "suitTag3" for suit 3.
            Assert.True(sprites.TryGetProperty("suitTag" + row.suitNameNumber.ToString(CultureInfo.InvariantCulture), out var __), $"suit tag {row.suitNameNumber}");
        }
        Assert.All(ScreenWords, id => Assert.True(Spoken(id), "word " + id));
        Assert.All(new[] { 1006, 1007, 1008, 1009, 1066, 1067, 1068, 1010 }, id => Assert.True(ConfigLoadMgr.goodsConfigMgr.JudgeHasData(id), "goods " + id));

        // True only if the word has a row and none of its three language texts is null or empty.
        bool Spoken(int id) => words.GetData(id) is { } w && new[] { w.english_text, w.chinese_text, w.cn_text }.All(t => !string.IsNullOrEmpty(t));
    }

    [Fact]
    public void The_chests_find_pieces_in_every_pool_and_the_showcase_s_pieces_exist()
    {
        using var _ = Tables();
        // Three overlapping colour ranges, 1 to 2, 2 to 4 and exactly 4, must each hold a piece
        // with a draw weight above 0; a piece with weight 0 does not count.
        Assert.Contains(Rows, r => r.lotteryRatio > 0 && r.colour is 1 or 2);
        Assert.Contains(Rows, r => r.lotteryRatio > 0 && r.colour is >= 2 and <= 4);
        Assert.Contains(Rows, r => r.lotteryRatio > 0 && r.colour == 4);
        Assert.All(Showcase, id => Assert.True(Row(id) != null, "showcase piece " + id));
        Assert.All(ConfigLoadMgr.equipGirlMgr.list, g => Assert.True(Row(g.id) != null, "merchant piece " + g.id));
    }

    /// <summary>
    /// Drops "0", which stands for no entry, so "0,12,7" gives 12 and 7. Text that is not a number
    /// throws and fails the calling test.
    /// </summary>
    private static List<int> Ids(string list) =>
        [.. (list ?? "").Split(',').Where(p => p != "0").Select(p => int.Parse(p, CultureInfo.InvariantCulture))];
}
