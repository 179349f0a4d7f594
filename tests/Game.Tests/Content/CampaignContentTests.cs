/*
 * Follows the campaign's references from end to end: a chapter names floor templates, a floor's
 * cells name layout files, a layout's scene name keys the map row, and that row's text holds the
 * waves. Small helpers parse each link, and the tests combine them to look for missing rows,
 * misplaced bosses and chapters that do not get harder. Most tests collect problem texts or ids
 * and assert an empty list at the end, so one run reports many faults. The tables are static and
 * templates need a running host, so LoadShipped has to come first in each test.
 */
using System.Xml.Linq;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Enemies.Roster;
using Game.Lobby;

namespace Game.Tests.Content;

/// <summary>
/// The campaign as shipped: every floor a chapter can draw leads to room layouts whose waves name real enemies
/// and fit the room's spawn points, every enemy type of the table fights somewhere in the carousel's chapters
/// (each boss in a boss room), and every text reads in all three languages.
/// </summary>
public class CampaignContentTests
{
    // Enemy ids no campaign room sends yet (a type whose rows land before its chapters are written).
    private static readonly string[] NotPlacedYet = [];

    /// <summary>
    /// Left out of the placement check, because no room has to send it.
    /// </summary>
    private const string Tracer = "52";

    private static HeadlessHost LoadShipped() => GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start().Host;

    /// <summary>
    /// Flattens both separators into one list, so "a;b, c" gives a, b and c, and null gives
    /// nothing.
    /// </summary>
    private static IEnumerable<string> Names(string list) =>
        (list ?? "").Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A room layout as the floor builds it: the name its room takes and its spawn points.</summary>
    private sealed record Layout(string SceneName, int SpawnPoints);

    /// <summary>
    /// A missing file returns null so the caller can report it, whereas a file without a scene
    /// element throws. The scene name is read from the file because it, not the file name, keys the
    /// map table.
    /// </summary>
    private static Layout ReadLayout(string name)
    {
        var path = Path.Combine(ContentLocator.Find(), "LevelData", name + ".xml");
        if (!File.Exists(path)) return null;
        var doc = XDocument.Load(path);
        var scene = doc.Descendants("scene").First();
        // A spawn point is recognised by an objectPath ending in "/EnemyPos"; objects without that
        // attribute count as none.
        var spawns = scene.Descendants("gameObject").Count(g => ((string)g.Attribute("objectPath") ?? "").EndsWith("/EnemyPos", StringComparison.Ordinal));
        return new Layout((string)scene.Attribute("sceneName"), spawns);
    }

    /// <summary>The cells of a floor template: (layout name, boss cell) in order.</summary>
    private static List<(string mapID, bool boss)> Cells(string floor)
    {
        var made = Templates.Instantiate(EMiniMapMgr.MiniMapPath + floor);
        // ToList copies the cells before the instance is destroyed on the next line; a lazy query
        // would read the items afterwards.
        var cells = made.GetComponent<EMiniMap>().items.Select(c => (c.mapID, c.boss)).ToList();
        EngineObject.DestroyImmediate(made);
        return cells;
    }

    /// <summary>
    /// A floor may stand in both lists, and Distinct keeps its rooms from being checked twice.
    /// </summary>
    private static IEnumerable<string> Floors(ChapterConfig c) => Names(c.minimaps).Concat(Names(c.lastMinimaps)).Distinct();

    /// <summary>
    /// Splits waves at ';' or '@' and ids at ',', so "1,2;3@4" gives [1,2], [3] and [4], while "-1"
    /// gives no waves. Empty parts are kept: a trailing ';' yields a wave holding one empty id.
    /// </summary>
    private static List<string[]> Waves(string enemys) =>
        enemys == "-1" ? [] : enemys.Replace("\n", "").Split(';', '@').Select(w => w.Split(',', StringSplitOptions.TrimEntries)).ToList();

    private static bool IsRoomChapter(ChapterConfig c) => c.game is ChapterGame.Rooms or ChapterGame.Portals;

    /// <summary>The chapters of the carousel.</summary>
    private static List<ChapterConfig> Campaign() =>
        ConfigLoadMgr.chapterSortMgr.list.Select(s => ConfigLoadMgr.chapterConfigMgr.GetData(s.chapterId)).ToList();

    [Fact]
    public void Every_floor_of_every_chapter_leads_to_rooms_whose_waves_name_real_enemies_and_fit_their_spawn_points()
    {
        using var _ = LoadShipped();
        var enemies = ConfigLoadMgr.enemyConfigMgr;
        var problems = new List<string>();

        // The Lab chapter is excluded here, so its floors are not followed.
        foreach (var chapter in ConfigLoadMgr.chapterConfigMgr.list.Where(c => c.id != GameMgr.LabChapter))
            foreach (var floor in Floors(chapter))
                foreach (var (mapID, boss) in Cells(floor))
                {
                    var where = $"chapter {chapter.id} {floor}/{mapID}";
                    var layout = ReadLayout(mapID);
                    // Without a layout there is no scene name to look up, so the remaining checks
                    // of this cell are skipped.
                    if (layout == null) { problems.Add($"{where}: no layout"); continue; }
                    var row = ConfigLoadMgr.mapConfigMgr.GetData(layout.SceneName);
                    if (row == null) { problems.Add($"{where}: no map row {layout.SceneName}"); continue; }
                    foreach (var wave in Waves(row.enemys))
                    {
                        if (wave.Length == 0 || wave.All(id => id == "-2")) problems.Add($"{where}: an empty wave");
                        // Each entry of a wave takes a spawn point in this count, "-2" and "19"
                        // included: "1,-2,3" needs three. Motorcycle chapters are exempt from the
                        // limit.
                        if (chapter.game != ChapterGame.Motorcycle && wave.Length > layout.SpawnPoints)
                            problems.Add($"{where}: a wave of {wave.Length} for {layout.SpawnPoints} spawn points");
                        problems.AddRange(wave.Where(id => id is not ("-2" or "19") && !enemies.JudgeHasData(id)).Select(id => $"{where}: no enemy {id}"));
                    }
                    // An unknown id gives null, which does not match the pattern; it has already
                    // been reported above.
                    var sendsBoss = Waves(row.enemys).SelectMany(w => w).Any(id => enemies.GetData(id) is { bossOrNot: 1 });
                    // The two boss rules differ in reach: a boss cell must send a boss only in
                    // room chapters other than the home chapter, but a boss outside a boss cell is
                    // a problem in each chapter checked.
                    if (IsRoomChapter(chapter) && boss && chapter.id != GameMgr.HomeChapter && !sendsBoss) problems.Add($"{where}: a boss room without a boss");
                    if (!boss && sendsBoss) problems.Add($"{where}: a boss outside the boss room");
                }

        Assert.Empty(problems);
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void Every_enemy_type_fights_in_some_chapter_of_the_carousel_and_every_boss_in_a_boss_room()
    {
        using var _ = LoadShipped();
        // Units placed through the home editor are not expected in campaign rooms, so their ids
        // are removed from the types below.
        var homeUnits = ConfigLoadMgr.homeEditorConfigMgr.list.Select(h => h.inGameID.ToString()).ToHashSet();
        var inRooms = new HashSet<string>();
        var inBossRooms = new HashSet<string>();
        foreach (var chapter in Campaign())
            foreach (var floor in Floors(chapter))
                foreach (var (mapID, boss) in Cells(floor))
                {
                    // Layout and row are used without null checks because the test above reports
                    // missing ones by name; here a missing one simply throws.
                    var ids = Waves(ConfigLoadMgr.mapConfigMgr.GetData(ReadLayout(mapID).SceneName).enemys).SelectMany(w => w).ToList();
                    // Boss rooms add to both sets, so inRooms minus inBossRooms holds the ids met
                    // only in ordinary rooms.
                    inRooms.UnionWith(ids);
                    if (boss) inBossRooms.UnionWith(ids);
                }

        var types = ConfigLoadMgr.enemyConfigMgr.list.Where(e => e.id != Tracer && !homeUnits.Contains(e.id)).ToList();
        var unplaced = types.Where(e => !inRooms.Contains(e.id) && !NotPlacedYet.Contains(e.id)).Select(e => $"{e.id} {e.name}").ToList();
        // A boss that also appears in an ordinary room passes here as long as some boss room sends
        // it; one that appears nowhere is left to the unplaced list.
        var bossesElsewhere = types.Where(e => e.bossOrNot == 1 && inRooms.Contains(e.id) && !inBossRooms.Contains(e.id)).Select(e => e.name).ToList();

        Assert.Empty(unplaced);
        Assert.Empty(bossesElsewhere);
        Assert.Contains(Campaign(), c => c.tracker == 1);
    }

    /// <summary>The hit points of a lizard in the first room of a floor: the level and the floor's multiplier in one number.</summary>
    private static float Strength(ChapterConfig chapter, string floor)
    {
        var lizard = ConfigLoadMgr.enemyConfigMgr.GetData("1");
        var made = Templates.Instantiate(EMiniMapMgr.MiniMapPath + floor);
        var level = made.GetComponent<EMiniMap>().items[0].roomEnemyLv + chapter.levelAdd;
        EngineObject.DestroyImmediate(made);
        // A floor without a coefficient row keeps its plain hit points.
        var coefficient = ConfigLoadMgr.coefficientMgr.GetData(floor)?.Hp_Co ?? 1f;
        // Level 1 has the base value and each further level adds hpUpgrade: with hp 100, hpUpgrade
        // 10, level 5 and coefficient 1.5 the result is (100 + 10 * 4) * 1.5 = 210.
        return (lizard.hp + lizard.hpUpgrade * (level - 1)) * coefficient;
    }

    [Fact]
    public void The_carousel_holds_twenty_three_chapters_and_each_room_chapter_is_harder_than_the_one_before()
    {
        using var _ = LoadShipped();
        var sort = ConfigLoadMgr.chapterSortMgr.list;

        // Positions must run from 1 to the interface's own chapter count in order, so table and
        // constant have to change together.
        Assert.Equal(Enumerable.Range(1, UIChapter.totalChapterCount), sort.Select(s => s.id));
        var rooms = Campaign().Where(IsRoomChapter).ToList();
        // The once-a-day chapters stand apart from the record's chapter numbers, which only room chapters take.
        Assert.All(Campaign().Where(c => !IsRoomChapter(c)), c => Assert.True(c.id > 100, $"chapter {c.id}"));
        Assert.All(rooms, c => Assert.True(c.id < 100, $"chapter {c.id}"));
        // Compares the ids with their sorted copy, which proves that the carousel shows room
        // chapters in ascending order.
        Assert.Equal(rooms.Select(c => c.id).Order(), rooms.Select(c => c.id));

        var problems = new List<string>();
        for (var i = 0; i < rooms.Count; i++)
        {
            var c = rooms[i];
            // Built without Distinct, unlike Floors, so a floor listed twice is compared at each
            // of its places.
            var floors = Names(c.minimaps).Concat(Names(c.lastMinimaps)).Select(f => Strength(c, f)).ToList();
            // Pairs each floor with the next one. Equal strength is allowed within a chapter, so
            // 10, 12, 12 passes and 10, 12, 11 does not.
            if (floors.Zip(floors.Skip(1)).Any(p => p.Second < p.First)) problems.Add($"chapter {c.id}: a floor easier than the one before");
            // The first chapter has no predecessor, but its own floors have been compared by this
            // point.
            if (i == 0) continue;
            var before = rooms[i - 1];
            // Between chapters the rise must be strict, measured on the first regular floor and
            // then on the first of the last floors.
            if (Strength(c, Names(c.minimaps).First()) <= Strength(before, Names(before.minimaps).First())) problems.Add($"chapter {c.id}: its first floor is no harder");
            if (Strength(c, Names(c.lastMinimaps).First()) <= Strength(before, Names(before.lastMinimaps).First())) problems.Add($"chapter {c.id}: its last floor is no harder");
            if (c.CombatPower <= before.CombatPower) problems.Add($"chapter {c.id}: recommends no more power");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_text_reads_in_all_three_languages()
    {
        using var _ = LoadShipped();

        // Text made only of spaces counts as missing too.
        var missing = ConfigLoadMgr.stringConfigMgr.list
            .Where(w => new[] { w.chinese_text, w.cn_text, w.english_text }.Any(string.IsNullOrWhiteSpace)).Select(w => w.id).ToList();

        Assert.Empty(missing);
        Assert.All(ConfigLoadMgr.chapterSortMgr.list, s => Assert.True(ConfigLoadMgr.stringConfigMgr.JudgeHasData(s.chapterName), $"position {s.id}"));
    }

    [Fact]
    public void Every_position_of_the_carousel_has_a_name_of_its_own_and_its_rewards_name_it()
    {
        using var _ = LoadShipped();
        var sorts = ConfigLoadMgr.chapterSortMgr.list;

        var shared = sorts.GroupBy(s => s.chapterName).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(s => s.id)));
        Assert.Empty(shared);
        // The reward id carries its carousel position in the thousands: 3002 / 1000 is 3 in
        // integer division. A position without a row gives null, which differs from any ziKuId and
        // is reported.
        var misnamed = ConfigLoadMgr.levelRewardConfigMgr.list
            .Where(r => ConfigLoadMgr.chapterSortMgr.GetData(r.id / 1000)?.chapterName != r.ziKuId).Select(r => r.id);
        Assert.Empty(misnamed);
    }
}
