using System.Xml.Linq;

namespace Game.Tests.Content;

/// <summary>
/// The campaign as shipped: every floor a chapter can draw leads to room layouts whose waves name real enemies
/// and fit the room's spawn points, every enemy type of the table fights somewhere in the carousel's chapters
/// (each boss in a boss room), and every text reads in all three languages.
/// </summary>
public class CampaignContentTests
{
    // Enemy ids no campaign room sends yet: the marble that only its big brother's split makes, and the husky
    // boss's small double.
    private static readonly string[] NotPlacedYet = ["3", "14"];

    private const string Tracer = "52";

    private static HeadlessHost LoadShipped()
    {
        var host = GameTestHost.Build().CaptureLog(infoAndWarnings: false).Start().Host;
        ConfigLoadMgr.LoadLocalConfig();
        return host;
    }

    private static IEnumerable<string> Names(string list) =>
        (list ?? "").Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A room layout as the floor builds it: the name its room takes and its spawn points.</summary>
    private sealed record Layout(string SceneName, int SpawnPoints);

    private static Layout ReadLayout(string name)
    {
        var path = Path.Combine(ContentLocator.Find(), "LevelData", name + ".xml");
        if (!File.Exists(path)) return null;
        var doc = XDocument.Load(path);
        var scene = doc.Descendants("scene").First();
        var spawns = scene.Descendants("gameObject").Count(g => ((string)g.Attribute("objectPath") ?? "").EndsWith("/EnemyPos", StringComparison.Ordinal));
        return new Layout((string)scene.Attribute("sceneName"), spawns);
    }

    /// <summary>The cells of a floor template: (layout name, boss cell) in order.</summary>
    private static List<(string mapID, bool boss)> Cells(string floor)
    {
        var made = Templates.Instantiate(EMiniMapMgr.MiniMapPath + floor);
        var cells = made.GetComponent<EMiniMap>().items.Select(c => (c.mapID, c.boss)).ToList();
        EngineObject.DestroyImmediate(made);
        return cells;
    }

    private static IEnumerable<string> Floors(ChapterConfig c) => Names(c.minimaps).Concat(Names(c.lastMinimaps)).Distinct();

    private static List<string[]> Waves(string enemys) =>
        enemys == "-1" ? [] : enemys.Replace("\n", "").Split(';', '@').Select(w => w.Split(',', StringSplitOptions.TrimEntries)).ToList();

    private static bool IsRoomChapter(ChapterConfig c) => c.game is 0 or 1;

    /// <summary>The chapters of the carousel.</summary>
    private static List<ChapterConfig> Campaign() =>
        ConfigLoadMgr.chapterSortMgr.list.Select(s => ConfigLoadMgr.chapterConfigMgr.GetData(s.chapterId)).ToList();

    [Fact]
    public void Every_floor_of_every_chapter_leads_to_rooms_whose_waves_name_real_enemies_and_fit_their_spawn_points()
    {
        using var _ = LoadShipped();
        var enemies = ConfigLoadMgr.enemyConfigMgr;
        var problems = new List<string>();

        foreach (var chapter in ConfigLoadMgr.chapterConfigMgr.list.Where(c => c.id != GameMgr.LabChapter))
            foreach (var floor in Floors(chapter))
                foreach (var (mapID, boss) in Cells(floor))
                {
                    var where = $"chapter {chapter.id} {floor}/{mapID}";
                    var layout = ReadLayout(mapID);
                    if (layout == null) { problems.Add($"{where}: no layout"); continue; }
                    var row = ConfigLoadMgr.mapConfigMgr.GetData(layout.SceneName);
                    if (row == null) { problems.Add($"{where}: no map row {layout.SceneName}"); continue; }
                    foreach (var wave in Waves(row.enemys))
                    {
                        if (wave.Length == 0 || wave.All(id => id == "-2")) problems.Add($"{where}: an empty wave");
                        if (chapter.game != GameMgr.MotorcycleGame && wave.Length > layout.SpawnPoints)
                            problems.Add($"{where}: a wave of {wave.Length} for {layout.SpawnPoints} spawn points");
                        problems.AddRange(wave.Where(id => id is not ("-2" or "19") && !enemies.JudgeHasData(id)).Select(id => $"{where}: no enemy {id}"));
                    }
                    var sendsBoss = Waves(row.enemys).SelectMany(w => w).Any(id => enemies.GetData(id) is { bossOrNot: 1 });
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
        var homeUnits = ConfigLoadMgr.homeEditorConfigMgr.list.Select(h => h.inGameID.ToString()).ToHashSet();
        var inRooms = new HashSet<string>();
        var inBossRooms = new HashSet<string>();
        foreach (var chapter in Campaign())
            foreach (var floor in Floors(chapter))
                foreach (var (mapID, boss) in Cells(floor))
                {
                    var ids = Waves(ConfigLoadMgr.mapConfigMgr.GetData(ReadLayout(mapID).SceneName).enemys).SelectMany(w => w).ToList();
                    inRooms.UnionWith(ids);
                    if (boss) inBossRooms.UnionWith(ids);
                }

        var types = ConfigLoadMgr.enemyConfigMgr.list.Where(e => e.id != Tracer && !homeUnits.Contains(e.id)).ToList();
        var unplaced = types.Where(e => !inRooms.Contains(e.id) && !NotPlacedYet.Contains(e.id)).Select(e => $"{e.id} {e.name}").ToList();
        var bossesElsewhere = types.Where(e => e.bossOrNot == 1 && inRooms.Contains(e.id) && !inBossRooms.Contains(e.id)).Select(e => e.name).ToList();

        Assert.Empty(unplaced);
        Assert.Empty(bossesElsewhere);
        Assert.Contains(Campaign(), c => c.tracker == 1);
    }

    [Fact]
    public void Every_text_reads_in_all_three_languages()
    {
        using var _ = LoadShipped();

        var missing = ConfigLoadMgr.stringConfigMgr.list
            .Where(w => new[] { w.chinese_text, w.cn_text, w.english_text }.Any(string.IsNullOrWhiteSpace)).Select(w => w.id).ToList();

        Assert.Empty(missing);
        Assert.All(ConfigLoadMgr.chapterSortMgr.list, s => Assert.True(ConfigLoadMgr.stringConfigMgr.JudgeHasData(s.chapterName), $"position {s.id}"));
    }
}
