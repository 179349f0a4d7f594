using System.Xml.Linq;
using Benchmarks;

namespace PlayBench;

/// <summary>
/// One of the content's heaviest fights, played in the first floor of its own chapter: the room's layout and
/// waves are copied over one of that floor's rooms (its boss room for a boss fight, its first room for a wave)
/// in a copy of the content, so the run reaches it at once. In that copy the enemies of the room's waves have a
/// thousand times the hit points of their table rows, so that the fight goes on at full strength while it is
/// measured (none of them falls, and no rule for the nearly dead is met); what they summon falls as it would.
/// </summary>
public sealed record HeavyFight(string Name, int Chapter, string From, string Into, string Waves = null)
{
    /// <summary>The fights the benchmark measures.</summary>
    public static readonly HeavyFight[] All =
    [
        new("the fortress boss room (the abyss fortress with its guards, c20_f5_boss)", 20, "c20_f5_boss", "c20_f1_boss"),
        new("the ball thrower boss filling the room with shots (c21_f2_boss)", 21, "c21_f2_boss", "c21_f1_boss"),
        new("chapter 21's biggest wave (7 enemies of c21_f1_room2)", 21, "c21_f1_room2", "c21_f1_room1", BiggestWave("c21_f1_room2")),
    ];

    public const int Durability = 1000;

    /// <summary>Whether the fight stands in the floor's boss room.</summary>
    public bool Boss => Into.EndsWith("_boss", StringComparison.Ordinal);

    /// <summary>A copy of the shipped content with the fight moved into place (the caller deletes it).</summary>
    public string Content()
    {
        var to = BenchGame.CopyContent("heavy-fight");
        MoveLayout(Path.Combine(to, "LevelData"));
        var waves = SetWaves(Path.Combine(to, "Config", "MapConfig.xml"));
        Harden(Path.Combine(to, "Config", "EnemyConfig.xml"), waves.Split(',', ';'));
        return to;
    }

    // The layout names its room; the copy takes the name of the room it stands in for.
    private void MoveLayout(string levels)
    {
        var layout = File.ReadAllText(Path.Combine(levels, From + ".xml"))
            .Replace($"sceneName=\"{From}\"", $"sceneName=\"{Into}\"", StringComparison.Ordinal);
        File.WriteAllText(Path.Combine(levels, Into + ".xml"), layout);
    }

    // The room the fight stands in takes its waves; they are returned.
    private string SetWaves(string path)
    {
        var doc = XDocument.Load(path);
        var rows = doc.Root!.Elements("MapConfig");
        var waves = Waves ?? (string)rows.Single(e => (string)e.Attribute("id") == From).Attribute("enemys") ?? "";
        rows.Single(e => (string)e.Attribute("id") == Into).SetAttributeValue("enemys", waves);
        doc.Save(path);
        return waves;
    }

    // The enemy types of the waves get a thousand times their hit points.
    private static void Harden(string path, string[] ids)
    {
        var table = XDocument.Load(path);
        foreach (var row in table.Root!.Elements("EnemyConfig"))
        {
            if (!ids.Contains((string)row.Attribute("id"))) continue;
            foreach (var field in new[] { "hp", "hpUpgrade" })
                if (row.Attribute(field) is { } a && int.TryParse(a.Value, out var v))
                    a.Value = (v * Durability).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        table.Save(path);
    }

    // The wave of a room that brings the most enemies.
    private static string BiggestWave(string room)
    {
        var table = XDocument.Load(Path.Combine(Engine.ContentLocator.Find(), "Config", "MapConfig.xml"));
        var waves = (string)table.Root!.Elements("MapConfig").Single(e => (string)e.Attribute("id") == room).Attribute("enemys") ?? "";
        return waves.Split(';').MaxBy(w => w.Split(',').Count(id => int.TryParse(id, out var v) && v >= 0))!;
    }
}
