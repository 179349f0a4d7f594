using Game.Core.Data;

namespace Game.Tests.Hosting;

/// <summary>The game's rooms, lowest first (docs/architecture.md): a room may name the types of the rooms below
/// it, never of one above. A lower room that must reach up declares an interface that the higher one implements;
/// the game's composition (<see cref="GameServices"/>, the namespace Game itself) stands above them all.</summary>
public class RoomOrderTests
{
    public static readonly string[] Rooms = ["Core", "Online", "Battle", "Enemies", "Allies", "BattleUI", "Meta", "Home", "Lobby", "Game"];

    private static string Room(Type type)
    {
        var parts = (type.Namespace ?? "").Split('.');
        if (parts[0] != "Game") return "";
        return parts.Length > 1 ? parts[1] : "Game";
    }

    [Fact]
    public void No_room_of_the_game_names_a_type_of_a_room_above_it()
    {
        var upward = new List<string>();
        foreach (var (type, named) in TypeReferences.Of(typeof(GameData).Assembly))
        {
            var from = Array.IndexOf(Rooms, Room(type));
            foreach (var (target, where) in named)
                if (Array.IndexOf(Rooms, Room(target)) is var to && to > from)
                    upward.Add($"{Room(type)} -> {Room(target)}: {type.FullName} names {target.FullName} ({where})");
        }
        upward.Sort(StringComparer.Ordinal);
        Assert.True(upward.Count == 0, $"{upward.Count} upward references:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void Every_type_of_the_game_lives_in_a_room()
    {
        var outside = typeof(GameData).Assembly.GetTypes()
            .Select(TypeReferences.Outermost).Distinct()
            .Where(t => !t.Name.StartsWith('<') && Array.IndexOf(Rooms, Room(t)) < 0)
            .Select(t => t.FullName).Order().ToList();
        Assert.True(outside.Count == 0, "outside the rooms:\n" + string.Join("\n", outside));
    }
}
