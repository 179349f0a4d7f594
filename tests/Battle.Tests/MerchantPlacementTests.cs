/*
 * Goes through the real chapter table and the real room files, finds the merchant's rooms by
 * searching their text, and then builds only those rooms to see where she stands. Faults are
 * gathered in a list, so one run reports all the chapters and rooms that are wrong.
 */
using Game.Allies;
using Game.Battle.Run;
using Game.Core.Config;

namespace Game.Tests.Battle;

/// <summary>The weapon merchant stands in one room of the middle floor of every room chapter from 2 on, inside
/// the room, and nowhere else.</summary>
public class MerchantPlacementTests
{
    [Fact]
    public void Every_chapter_from_2_on_has_one_merchant_on_its_middle_floor_and_chapter_1_none()
    {
        using var host = GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start().Host;
        var folder = Path.Combine(ContentLocator.Find(), "LevelData");
        var problems = new List<string>();
        foreach (var chapter in ConfigLoadMgr.chapterConfigMgr.list.Where(c => c.id is >= 1 and <= 21))
        {
            var rooms = Directory.GetFiles(folder, $"c{chapter.id}_f*.xml")
                .Where(f => File.ReadAllText(f).Contains("objectPath=\"Enemy/EquipGirl\"", StringComparison.Ordinal))
                .Select(Path.GetFileNameWithoutExtension).ToList();
            var expected = chapter.id == 1 ? 0 : 1;
            if (rooms.Count != expected) problems.Add($"chapter {chapter.id}: {rooms.Count} merchants");
            foreach (var name in rooms)
            {
                // The division is whole, so a chapter of 5 floors expects floor 3 and one of 4
                // expects floor 2. The closing underscore keeps floor 1 from matching floor 10.
                if (!name.StartsWith($"c{chapter.id}_f{(chapter.length + 1) / 2}_", StringComparison.Ordinal)) problems.Add($"{name}: not the middle floor");
                var room = XmlToScene.LoadScene(name);
                host.Step();
                // The count above is of files, not merchants; two merchants in one room make
                // SingleOrDefault throw.
                var merchant = room.GetComponentsInChildren<EquipGirl>().SingleOrDefault();
                if (merchant is null) problems.Add($"{name}: the merchant does not build");
                else if (Math.Abs(merchant.transform.position.X) > 8 || Math.Abs(merchant.transform.position.Z) > room.length / 2f)
                    problems.Add($"{name}: the merchant stands outside the room");
                // Removed at once, so that the rooms do not pile up in the scene while the loop
                // goes on.
                EngineObject.DestroyImmediate(room.gameObject);
            }
        }
        Assert.Empty(problems);
        Assert.Empty(Log.Captured);
    }
}
