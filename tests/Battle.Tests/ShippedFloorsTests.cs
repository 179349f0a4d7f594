/*
 * Walks through the real content instead of playing it: first the floor names in the chapter and
 * Lab tables, then the floor templates with the rooms their cells name. Both tests load the tables
 * through LoadShipped. The room test gathers its findings in a list and asserts at the end, so one
 * run reports the faults of all floors together.
 */
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Tests.Battle;

/// <summary>The shipped floors and rooms: every floor a chapter can draw exists, and every room of it builds
/// with its start, its spawn points, a door on each linked side and nowhere else, and one exit per floor.</summary>
public class ShippedFloorsTests
{
    /// <summary>
    /// These floors are expected to hold no exit at all; a floor not named here must have exactly
    /// one.
    /// </summary>
    private static readonly string[] NoExit = ["vr_floor", "home_floor", "moto_floor"];

    // The motorcycle road's only door is its end gate, which the ride shows; it leads to no other room. A base's
    // rooms are one yard whose door leads up in a raid, and stays shut in the base's last room.
    private static readonly string[] EndGateOnly = ["moto_road", "map_jiayuan_01"];

    /// <summary>
    /// Information and warnings are kept out of the captured log, so an entry found there at the
    /// end is something graver.
    /// </summary>
    private static HeadlessHost LoadShipped() => GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start().Host;

    /// <summary>
    /// A null list gives no names, and blank pieces are dropped after trimming: "a, b;c" yields a,
    /// b and c.
    /// </summary>
    private static IEnumerable<string> Names(string list) =>
        (list ?? "").Split([';', ','], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Every_floor_a_chapter_or_the_Lab_can_draw_has_its_template()
    {
        using var _ = LoadShipped();

        var named = ConfigLoadMgr.chapterConfigMgr.list.SelectMany(c => Names(c.minimaps).Concat(Names(c.lastMinimaps)))
            .Concat(ConfigLoadMgr.ptCoefficientMgr.list.SelectMany(p => Names(p.mapId))).Distinct().ToList();

        Assert.All(named, name => Assert.True(Templates.Exists(EMiniMapMgr.MiniMapPath + name), name));
        Assert.All(ConfigLoadMgr.chapterConfigMgr.list.Where(c => c.id != GameMgr.LabChapter), c =>
        {
            // Here the split is on semicolons alone, because commas part the choices for one
            // floor. A chapter of length 3 needs two entries, and "a,b;c" counts as two.
            Assert.True(c.minimaps.Split(';', StringSplitOptions.RemoveEmptyEntries).Length == c.length - 1, $"chapter {c.id} lists a floor for each but the last");
            Assert.NotEmpty(Names(c.lastMinimaps));
        });
    }

    [Fact]
    public void Every_room_of_every_floor_builds_with_doors_on_its_linked_sides_and_one_exit_per_floor()
    {
        using var host = LoadShipped();
        var floors = Templates.All().Where(p => p.StartsWith(EMiniMapMgr.MiniMapPath, StringComparison.Ordinal)).ToList();
        // The loop below would pass on an empty list, so this lower bound catches a search that
        // finds too little.
        Assert.True(floors.Count >= 14);
        var problems = new List<string>();
        var layouts = new HashSet<string>();

        foreach (var path in floors)
        {
            var floor = Templates.Instantiate(path).GetComponent<EMiniMap>();
            var name = path[EMiniMapMgr.MiniMapPath.Length..];
            var cells = floor.items;
            if (cells.Count == 0) problems.Add($"{name}: no cells");
            // The boss cell may stand only at the end of the list. With no cells Take gets -1 and
            // yields nothing, so the check is harmless there.
            if (cells.Take(cells.Count - 1).Any(c => c.boss)) problems.Add($"{name}: a boss cell before the last");
            var exits = 0;
            foreach (var cell in cells)
            {
                var room = XmlToScene.LoadScene(cell.mapID);
                if (!room)
                {
                    problems.Add($"{name}/{cell.mapID}: does not build");
                    continue;
                }
                layouts.Add(cell.mapID);
                // One step lets the room's components start before its start point, spawn points
                // and doors are read.
                host.Step();
                var where = $"{name}/{cell.mapID}";
                if (room.mapConfig == null) problems.Add($"{where}: no MapConfig row {room.name}");
                if (!room.heroPoint) problems.Add($"{where}: no start");
                if (room.enemyPos.Count < 1) problems.Add($"{where}: no spawn point");
                var points = room.heroPoints;
                // Each row pairs a side's link and door with the way to look back from the
                // neighbour: a cell linked upwards must be that neighbour's down link.
                foreach (var (side, point, opposite) in new[]
                         {
                             (cell.link.up, points.pointUp, (Func<LinkMap, EMiniMapItem>)(l => l.down)),
                             (cell.link.down, points.pointDown, l => l.up),
                             (cell.link.left, points.pointLeft, l => l.right),
                             (cell.link.right, points.pointRight, l => l.left),
                         })
                {
                    // The two sides are compared as present or absent, so a missing door and a
                    // surplus one are caught alike.
                    if ((bool)side != (bool)point && !EndGateOnly.Contains(cell.mapID)) problems.Add($"{where}: a door where there is no link, or a link without a door");
                    if (side && opposite(side.link) != cell) problems.Add($"{where}: a link that does not lead back");
                }
                exits += room.GetComponentsInChildren<Exit>().Length;
                // The room goes at once, so the next one is built and stepped without it.
                EngineObject.DestroyImmediate(room.gameObject);
            }
            if (exits != (NoExit.Contains(name) ? 0 : 1)) problems.Add($"{name}: {exits} exits");
            EngineObject.DestroyImmediate(floor.gameObject);
        }

        Assert.Empty(problems);
        Assert.Empty(Log.Captured);
        // Cells can share a layout, so the set counts distinct ones and guards against floors that
        // reuse just a few.
        Assert.True(layouts.Count >= 12);
    }
}
