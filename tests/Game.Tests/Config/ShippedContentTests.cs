/*
 * Loads the real tables and cross-checks them, so that an id written in one row is looked up in
 * the table that should hold it. Each test starts its own host through LoadShipped and only then
 * reads the managers, which are static fields of ConfigLoadMgr and so shared state. The larger
 * checks first gather pairs of a source label and an id, then filter out the ids that exist and
 * assert that nothing is left, so one failure lists the broken references together. Values such as
 * "0", "-1" and "-2" are exempted where a column uses them for something other than a row id.
 */
using System.Globalization;
using System.Reflection;
using Game.Battle.Hero;
using Game.Core.Config;
using Game.Tests.Content;

namespace Game.Tests.Config;

/// <summary>
/// The shipped tables under content/Config: they all load without a single row error, and the ids they name
/// in each other exist, so broken data never reaches a player.
/// </summary>
public class ShippedContentTests
{
    /// <summary>
    /// Matched by exact field name against the row classes through reflection, so a word column
    /// under a new name goes unchecked until it is added here. Names whose field is not an int in
    /// some row class are skipped there.
    /// </summary>
    private static readonly string[] WordFields =
        ["name_wordId", "tip_wordId", "intro_wordId", "intro_skill", "font", "chapterName", "ziKuId", "rankNameId", "suitName", "tip_name", "theme_wordId"];

    /// <summary>
    /// Chapter ids that must exist whether or not the carousel's sort table lists them.
    /// </summary>
    private static readonly int[] FixedChapters = [101, 1001, 1002, 1003, 1004, 1005, 1006, 1007, 2002, 3001, 4001, 5001];

    /// <summary>
    /// The host must stay alive while a test reads the tables, which is why callers hold it in a
    /// using variable to the end of the method.
    /// </summary>
    private static GameTestHost LoadShipped() => GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start();

    [Fact]
    public void Every_shipped_table_loads_without_a_row_error()
    {
        using var _ = LoadShipped();

        Assert.Empty(Log.Captured);
        // The row class is the second type argument of each manager's base class, as in
        // ConfigTableManager<int, TestRow>, and its name is also the expected file name. A manager
        // that does not derive directly from that generic base would break this lookup.
        var tables = typeof(ConfigLoadMgr).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => f.FieldType.BaseType!.GetGenericArguments()[1].Name).ToHashSet();
        var files = Directory.GetFiles(Path.Combine(ContentLocator.Find(), "Config")).Select(Path.GetFileNameWithoutExtension);
        // Catches a table file that no manager would read, for example one whose name is misspelt;
        // such a file causes no row error by itself.
        var stray = files.Where(f => !tables.Contains(f)).ToList();
        Assert.Empty(stray);
    }

    [Fact]
    public void Every_word_id_a_row_the_code_or_a_template_names_has_its_text()
    {
        using var _ = LoadShipped();
        var words = ConfigLoadMgr.stringConfigMgr;

        var shown = ShownWords.All();
        // Guards against a vacuous pass: if ShownWords.All found few or no declarations, the check
        // below would have nothing to reject.
        Assert.True(shown.Count > 200, $"only {shown.Count} shown words found: the declarations moved");
        var missing = shown.Where(w => !words.JudgeHasData(w.Id)).Select(w => $"{w.Where} {w.Id}").Distinct().ToList();
        foreach (var holder in typeof(ConfigLoadMgr).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Row types differ from manager to manager, so the list field is fetched by name and
            // read through the non-generic IList.
            var rows = (System.Collections.IList)holder.FieldType.GetField("list")!.GetValue(holder.GetValue(null))!;
            foreach (var row in rows)
                foreach (var field in row.GetType().GetFields().Where(f => WordFields.Contains(f.Name) && f.FieldType == typeof(int)))
                {
                    var id = (int)field.GetValue(row)!;
                    // Zero and negative ids count as "no word" and are not looked up.
                    if (id > 0 && !words.JudgeHasData(id)) missing.Add($"{row.GetType().Name}.{field.Name} {id}");
                }
        }
        Assert.True(missing.Count == 0, "no text for " + string.Join(", ", missing));
        // English is the only language checked here; CampaignContentTests covers all three.
        Assert.All(words.list, w => Assert.False(string.IsNullOrEmpty(w.english_text), "word " + w.id));
    }

    [Fact]
    public void Chapters_rooms_and_enemies_fit_together()
    {
        using var _ = LoadShipped();
        var chapters = ConfigLoadMgr.chapterConfigMgr;
        var enemies = ConfigLoadMgr.enemyConfigMgr;

        Assert.True(ConfigLoadMgr.chapterSortMgr.list.Count >= 3);
        Assert.All(ConfigLoadMgr.chapterSortMgr.list, s => Assert.True(chapters.JudgeHasData(s.chapterId), "chapter " + s.chapterId));
        Assert.All(FixedChapters, id => Assert.True(chapters.JudgeHasData(id), "chapter " + id));
        // Flattens the waves to single ids and keeps the room beside each for the failure message:
        // "1,2;3@4" in one room gives four pairs. A row that is exactly "-1" has no waves and is
        // left out.
        var waveIds = ConfigLoadMgr.mapConfigMgr.list.Where(m => m.enemys != "-1")
            .SelectMany(m => m.enemys.Replace("\n", "").Split(';', ',', '@').Select(id => (room: m.id, id)));
        // "-2" and "19" are allowed in a wave without an enemy row.
        var unknown = waveIds.Where(w => w.id is not ("-2" or "19") && !enemies.JudgeHasData(w.id)).ToList();
        Assert.Empty(unknown);
        // Counts distinct names, since several boss rows may share one name and would otherwise
        // pass as two bosses.
        Assert.True(ConfigLoadMgr.enemyConfigMgr.list.Where(e => e.bossOrNot == 1).Select(e => e.name).Distinct().Count() >= 2);
        Assert.True(enemies.JudgeHasData("52"));
        Assert.True(ConfigLoadMgr.ptCoefficientMgr.JudgeHasData(300));
        // The Lab floor draw remembers nine floors and looks for one it has not used: it needs ten to choose from.
        Assert.All(ConfigLoadMgr.ptCoefficientMgr.list, p => Assert.True(p.mapId.Split(',').Distinct().Count() >= 10, "Lab floor " + p.id));
    }

    [Fact]
    public void Every_goods_and_equipment_id_the_tables_grant_exists()
    {
        using var _ = LoadShipped();
        var granted = new List<(string where, int id)>();
        // Takes the first number of each ';' group as the id, so "1006,5;2001,1" grants 1006 and
        // 2001. Empty groups are dropped, but a group that does not start with an integer throws
        // and fails the test.
        void Rewards(string where, string list) =>
            granted.AddRange(list.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(e => (where, int.Parse(e.Split(',')[0], CultureInfo.InvariantCulture))));

        ConfigLoadMgr.loginRewardCongigMgr.list.ForEach(r => granted.Add(("sign-in " + r.id, r.goodsId)));
        ConfigLoadMgr.lotteryConfigMgr.list.ForEach(r => granted.Add(("wheel " + r.id, r.goodId)));
        ConfigLoadMgr.honorShopMgr.list.ForEach(r => granted.Add(("medal shop " + r.id, r.goodsId)));
        ConfigLoadMgr.halloweenMgr.list.ForEach(r => granted.Add(("exchange " + r.id, r.goodsId)));
        ConfigLoadMgr.ad40ConfigMgr.list.ForEach(r => granted.Add(("video milestone " + r.id, r.rewardId)));
        ConfigLoadMgr.heroBreachMgr.list.ForEach(r => granted.Add(("breakthrough " + r.id, r.needDogTap)));
        ConfigLoadMgr.equipGirlMgr.list.ForEach(r => granted.Add(("merchant " + r.id, r.id)));
        // -1 marks a row without a pass item; left in, it would be looked up as a goods id and
        // reported.
        ConfigLoadMgr.giftRollConfigMgr.list.Where(r => r.goodsId_svip != -1).ToList().ForEach(r => granted.Add(("pass " + r.id, r.goodsId_svip)));
        ConfigLoadMgr.task2ConfigMgr.list.ForEach(r => Rewards("activity box " + r.id, r.rewardId));
        ConfigLoadMgr.newbieTaskMgr.list.ForEach(r => Rewards("newbie task " + r.id, r.rewardId));
        ConfigLoadMgr.newbieTask2Mgr.list.ForEach(r => Rewards("newbie group " + r.id, r.rewardId));
        ConfigLoadMgr.levelRewardConfigMgr.list.ForEach(r => Rewards("floor reward " + r.id, r.goodsId));
        ConfigLoadMgr.pioneerConfigMgr.list.ForEach(r => Rewards("Lab rank " + r.id, r.reward));
        // The two reward lists are joined with ';' to be parsed in one call; if either is empty,
        // the empty group is dropped.
        ConfigLoadMgr.layerConfigMgr.list.ForEach(r => Rewards("Lab floor " + r.id, r.layer_reward + ";" + r.layer_reward2));
        foreach (var c in ConfigLoadMgr.chapterConfigMgr.list)
        {
            // A flat list of ids in which "0" stands for no item.
            granted.AddRange(c.dropEquipId.Split(',').Where(id => id != "0").Select(id => ("chapter preview " + c.id, int.Parse(id, CultureInfo.InvariantCulture))));
            // Here ids alternate with another value inside each ';' group, so only the even
            // positions are ids: "2001,30,2002,70" gives 2001 and 2002.
            granted.AddRange(c.dropEquipId1.Split(';', StringSplitOptions.RemoveEmptyEntries)
                .SelectMany(g => g.Split(',').Where((_, i) => i % 2 == 0)).Select(id => ("chapter drop " + c.id, int.Parse(id, CultureInfo.InvariantCulture))));
        }
        foreach (var e in ConfigLoadMgr.equipConfigMgr.list)
        {
            if (e.nextId != 0) granted.Add(("merge of " + e.id, e.nextId));
            // suitNameOne lists the ids of the suit's pieces, and "0" means the piece belongs to
            // none.
            if (e.suitNameOne != "0") granted.AddRange(e.suitNameOne.Split(',').Select(id => ("suit of " + e.id, int.Parse(id, CultureInfo.InvariantCulture))));
        }
        // These ids come from no table column, so they must be kept in step by hand with what the
        // game's code grants.
        granted.AddRange(new[] { 2001, 2002, 2031, 2049, 2085, 2097, 2113, 2099, 2100, 2160, 2203, 2230, 2101, 2102, 2166, 2209, 2236 }
            .Select(id => ("granted by the game", id)));

        // The first digit picks the table: 2001 is looked up as equipment, 1006 as goods. A goods
        // id starting with 2 would therefore be sought in the wrong table.
        bool Exists(int id) => id.ToString(CultureInfo.InvariantCulture)[0] == '2' ? ConfigLoadMgr.equipConfigMgr.JudgeHasData(id) : ConfigLoadMgr.goodsConfigMgr.JudgeHasData(id);
        var missing = granted.Where(g => !Exists(g.id)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Heroes_equipment_skills_and_home_items_are_complete()
    {
        using var _ = LoadShipped();

        for (var hero = 0; hero <= 6; hero++)
        {
            Assert.True(ConfigLoadMgr.roleConfigMgr.JudgeHasData(hero), "hero " + hero);
            // A hero's base skin has the id hero * 100, so hero 3 needs skin 300 with roleID 3. A
            // missing skin gives null, which fails the comparison too.
            Assert.Equal(hero, ConfigLoadMgr.skinConfigMgr.GetData(hero * 100)?.roleID);
        }
        Assert.All(ConfigLoadMgr.skinConfigMgr.list, s => Assert.True(ConfigLoadMgr.roleConfigMgr.JudgeHasData(s.roleID), "skin " + s.id));
        Assert.True(ConfigLoadMgr.bloodBarConfigMgr.JudgeHasData(0) && ConfigLoadMgr.footprintConfigMgr.JudgeHasData(0));

        // The highest level cap of the catalogue decides how many upgrade rows are needed, without
        // a gap from level 1 up.
        var maxLevel = ConfigLoadMgr.equipConfigMgr.list.Max(e => e.maxLv);
        Assert.All(Enumerable.Range(1, maxLevel), lv => Assert.True(ConfigLoadMgr.equipUpgradeConfigMgr.JudgeHasData(lv), "level " + lv));
        // Only the last id of the skill list is checked, so "12,40,7" needs a row for 7;
        // EquipmentContentTests follows the whole list.
        Assert.All(ConfigLoadMgr.equipConfigMgr.list, e =>
            Assert.True(ConfigLoadMgr.equipSkillConfigMgr.JudgeHasData(int.Parse(e.skill.Split(',')[^1], CultureInfo.InvariantCulture)), "skill text of " + e.id));

        Assert.All(Enumerable.Range(1, 59), id => Assert.True(ConfigLoadMgr.skillConfigMgr.JudgeHasData(id), "skill " + id));
        // The site list is split before the search, so that "10" is not mistaken for "0".
        var levelUpChoices = ConfigLoadMgr.skillConfigMgr.list.Count(s => s.site.Split(',').Contains("0") && s.unlock <= 1 && s.getLimit > 0);
        Assert.True(levelUpChoices >= 20, $"{levelUpChoices} level-up skills");
        Assert.True(ConfigLoadMgr.inGameExpConfigMgr.list.Count > 1);

        int[] required = [1000, 1033, 1034, 1035, 1036, 1037, 1001, 1003, 1005, 1008, 2004];
        Assert.All(required, id => Assert.True(ConfigLoadMgr.homeEditorConfigMgr.JudgeHasData(id), "home item " + id));
        // Home items from 1000 to 1999 are the ones whose inGameID must name an enemy row; 2004
        // above lies outside that range and only has to exist.
        Assert.All(ConfigLoadMgr.homeEditorConfigMgr.list.Where(h => h.id is >= 1000 and < 2000),
            h => Assert.True(ConfigLoadMgr.enemyConfigMgr.JudgeHasData(h.inGameID), "raid unit of " + h.id));
        Assert.All(ConfigLoadMgr.homeLockConfigMgr.list, l => Assert.True(ConfigLoadMgr.homeEditorConfigMgr.JudgeHasData(l.boxId)));
        Assert.All(ConfigLoadMgr.goodsConfigMgr.list.Where(g => g.kind == 1),
            g => Assert.True(ConfigLoadMgr.homeEditorConfigMgr.JudgeHasData(g.shiftID), "home goods " + g.id));
    }

    [Fact]
    public void Every_skill_a_run_start_grants_exists_and_every_gun_type_has_a_gun()
    {
        using var _ = LoadShipped();
        var skills = ConfigLoadMgr.skillConfigMgr;
        // Three sources become pairs of label and id text. Heroes hold a comma list, skins a
        // number that is turned into text to match, and equipment a single id.
        var granted = ConfigLoadMgr.roleConfigMgr.list.SelectMany(r => r.skillID.Split(',').Select(id => ("hero " + r.id, id)))
            .Concat(ConfigLoadMgr.skinConfigMgr.list.Select(s => ("skin " + s.id, s.skillID.ToString(CultureInfo.InvariantCulture))))
            .Concat(ConfigLoadMgr.equipConfigMgr.list.Select(e => ("equipment " + e.id, e.skill_ingame)));
        // "0" means no skill. Text that is not a number is reported as missing rather than
        // throwing.
        var missing = granted.Where(g => g.Item2 != "0" && !(int.TryParse(g.Item2, out var id) && skills.JudgeHasData(id))).ToList();
        Assert.Empty(missing);

        var equipSkills = ConfigLoadMgr.equipConfigMgr.list.SelectMany(e => (e.skill + "," + e.suitSkill).Split(',').Select(skill => (equipment: e.id, skill)));
        // Equipment skill ids must lie from 0 to 88. An empty entry does not parse, so it is
        // reported as well.
        var unknown = equipSkills.Where(s => !(int.TryParse(s.skill, out var id) && id is >= 0 and <= 88)).ToList();
        Assert.Empty(unknown);

        var guns = ConfigLoadMgr.equipConfigMgr.list.Where(e => e.kind == 1).Select(e => e.property).ToHashSet();
        // For rows of kind 1, property holds the gun type as a number; each enum value needs at
        // least one such row.
        Assert.All(Enum.GetValues<ZhuangBei>(), gun => Assert.Contains((int)gun, guns));
        Assert.All(ConfigLoadMgr.skillConfigMgr.list, s => Assert.True(s.getLimit > 0 && !string.IsNullOrEmpty(s.site), "skill " + s.id));
    }

    [Fact]
    public void The_daily_draw_sign_in_and_nicknames_always_have_rows_to_use()
    {
        using var _ = LoadShipped();
        // Kinds that a new player may not be offered yet (locked chapters, low level, the merchant not met).
        int[] gated = [202, 203, 204, 205, 206, 207, 208, 209, 210, 211, 212, 601];
        // A lookup returns an empty group for an absent key, so a type_big without open tasks
        // fails the assertions below instead of throwing.
        var open = ConfigLoadMgr.taskConfigMgr.list.Where(t => !gated.Contains(t.type_small)).ToLookup(t => t.type_big);

        // Groups 1 and 2 need two different tasks each, counted by id so that a repeated row does
        // not help.
        Assert.True(open[1].Select(t => t.id).Distinct().Count() >= 2 && open[2].Select(t => t.id).Distinct().Count() >= 2);
        // Range takes a start and a count, so this covers groups 3 to 7.
        Assert.All(Enumerable.Range(3, 5), group => Assert.NotEmpty(open[group]));
        // Compares order as well as content: the ids must run 1 to 28 without a gap, a repeat or a
        // swap.
        Assert.Equal(Enumerable.Range(1, 28), ConfigLoadMgr.loginRewardCongigMgr.list.Select(r => r.id));
        Assert.NotEmpty(ConfigLoadMgr.nicknameConfigMgr.list);
        Assert.NotEmpty(ConfigLoadMgr.expConfigMgr.list);
    }
}
