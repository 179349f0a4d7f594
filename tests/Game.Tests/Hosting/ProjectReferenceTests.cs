/*
 * Compares the project files with a table, reading them as plain XML without running MSBuild. The
 * test finds the repository root, lists the projects in Game.slnx, gathers each one's references,
 * including those from imported files, and collects the mismatches so that one run reports them
 * all.
 */
using System.Xml.Linq;

namespace Game.Tests.Hosting;

/// <summary>Which project of the solution may reference which (docs/architecture.md): the engine and the codec stand
/// alone, the server on the codec only, the bot on the game and the engine only, the desktop program ties them
/// together, and every test or benchmark stands on what it measures.</summary>
public class ProjectReferenceTests
{
    /// <summary>
    /// Keyed by project file name without extension. The match is exact, so a reference that is
    /// missing fails just as an extra one does, and a new project needs an entry here.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Compression"] = [],
        ["Engine"] = [],
        ["Game"] = ["Engine", "Compression"],
        ["Autoplay"] = ["Engine", "Game"],
        ["Server"] = ["Compression"],
        ["Desktop"] = ["Engine", "Game", "Autoplay", "Server", "Demo"],
        ["Demo"] = ["Engine"],
        ["Game.Testing"] = ["Game"],
        ["Engine.Tests"] = ["Engine"],
        ["Game.Tests"] = ["Game", "Game.Testing"],
        ["Battle.Tests"] = ["Game", "Game.Testing"],
        ["Growth.Tests"] = ["Game", "Game.Testing"],
        ["Enemies.Tests"] = ["Game", "Game.Testing"],
        ["Roster.Tests"] = ["Game", "Game.Testing"],
        ["Allies.Tests"] = ["Game", "Game.Testing"],
        ["Screens.Tests"] = ["Game", "Game.Testing"],
        ["Lobby.Tests"] = ["Game", "Game.Testing"],
        ["Meta.Tests"] = ["Game", "Game.Testing"],
        ["Home.Tests"] = ["Game", "Game.Testing"],
        ["Play.Tests"] = ["Game", "Autoplay", "Game.Testing"],
        ["Campaign.Tests"] = ["Game", "Autoplay", "Game.Testing"],
        ["Desktop.Tests"] = ["Desktop", "Game.Testing"],
        ["Server.Tests"] = ["Server"],
        ["EndToEnd.Tests"] = ["Game", "Game.Testing", "Server"],
        ["ServerLoad"] = ["Server"],
        ["BattleBench"] = ["Engine", "Game"],
        ["Bench"] = ["Game"],
        ["EngineBench"] = ["Engine"],
        ["PhysicsBench"] = ["Engine"],
        ["ShotBench"] = ["Engine", "Game"],
        ["PlayBench"] = ["Engine", "Game", "Autoplay"],
    };

    [Fact]
    public void Every_project_of_the_solution_references_exactly_the_projects_its_place_allows()
    {
        var root = RepositoryRoot();
        var wrong = new List<string>();
        foreach (var path in SolutionProjects(root))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            // Sorted on both sides, so order does not matter, but repeats do: a project named both
            // in the file and in an import appears twice and fails against a table that lists it
            // once.
            var references = References(Path.Combine(root, path)).Order().ToArray();
            if (!Allowed.TryGetValue(name, out var allowed)) wrong.Add($"{name}: not in the table of allowed references");
            else if (!references.SequenceEqual(allowed.Order()))
                wrong.Add($"{name}: references [{string.Join(", ", references)}], allowed [{string.Join(", ", allowed)}]");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>The projects a project file references, its own and those of the files it imports (the game's test
    /// projects share theirs).</summary>
    private static IEnumerable<string> References(string file)
    {
        // Descendants is asked for names without a namespace, which fits SDK-style project files.
        var doc = XDocument.Load(file);
        var folder = Path.GetDirectoryName(file)!;
        // Backslashes are not separators outside Windows, so they are turned first:
        // "..\Engine\Engine.csproj" then gives "Engine".
        foreach (var r in doc.Descendants("ProjectReference"))
            yield return Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/'));
        // Follows imports recursively, each path relative to the file that names it. MSBuild
        // properties in a path are not expanded, so an import must be written as a plain relative
        // path.
        foreach (var import in doc.Descendants("Import"))
            foreach (var name in References(Path.Combine(folder, import.Attribute("Project")!.Value.Replace('\\', '/'))))
                yield return name;
    }

    /// <summary>
    /// The paths are as the solution file writes them, relative to the root; the caller joins them
    /// to it.
    /// </summary>
    private static IEnumerable<string> SolutionProjects(string root) =>
        XDocument.Load(Path.Combine(root, "Game.slnx")).Descendants("Project").Select(p => p.Attribute("Path")!.Value);

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder to the nearest folder holding Game.slnx. Parent is
        // null at the top of the drive, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no Game.slnx above " + AppContext.BaseDirectory);
    }
}
