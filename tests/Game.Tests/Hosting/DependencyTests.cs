/*
 * Checks layering on the built assemblies: the references named in their metadata must not include
 * a program or layer above them.
 */
using Game.Core.Data;

namespace Game.Tests.Hosting;

public class DependencyTests
{
    private static string[] References(Type inAssembly) =>
        inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();

    [Fact]
    public void The_engine_and_the_game_know_nothing_of_the_programs_above_them_and_the_game_s_tests_run_without_the_desktop()
    {
        string[] programs = ["Desktop", "Demo", "Server", "Raylib-cs"];
        Assert.Empty(References(typeof(World)).Intersect([.. programs, "Game"]));
        Assert.Empty(References(typeof(GameData)).Intersect(programs));
        Assert.Empty(References(typeof(Compression.Bzip2Encoder)).Intersect([.. programs, "Game", "Engine"]));
        // A referenced project is copied beside the tests, so its absence on disk also rules out a
        // reference that no type makes use of.
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "Desktop.dll")), "the game's tests reference the desktop program");
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "Raylib-cs.dll")), "the game's tests reference the desktop program");
    }
}
