using System.Reflection;
using Game.Core.Data;

namespace Game.Tests.Hosting;

public class StaticResetTests
{
    // Statics that may outlive a world: constant tables, and caches that stay true across worlds.
    private static readonly string[] Kept =
    [
        "Engine.ComponentTypes._byName", // component types by name, rebuilt when an assembly is registered
        "Engine.ComponentTypes._assemblyCount",
        "Engine.ServiceRegistry._slotCount", // slot numbers of service types, the same in every world
        "Engine.World._systemSlotCount", // slot numbers of system types, the same in every world
        "Game.Core.Data.GameDataMgr.homeTowerIds", // the base's tower ids, never changed
        "Game.Lobby.UIChapter.totalChapterCount", // the number of chapters, never changed
    ];

    [Fact]
    public void Every_mutable_static_of_the_engine_and_the_game_is_put_back_when_a_world_is_replaced()
    {
        var missed = new[] { typeof(World).Assembly, typeof(GameData).Assembly }
            .SelectMany(StaticWrites.MutableStatics)
            .GroupBy(f => f.DeclaringType!)
            .SelectMany(g => g.Except(StaticWrites.WrittenByReset(g.Key)))
            .Where(f => !Kept.Contains(Name(f)) && !StaticWrites.PutBackWhenRun(f))
            .Select(Name)
            .Order()
            .ToList();

        Assert.True(missed.Count == 0, "not put back by a [ResetStatics] method:\n" + string.Join("\n", missed));
    }

    private static string Name(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";
}
