namespace Desktop.Tests;

/// <summary>The desktop program on a copy of the content with one file broken: in every mode it stops at once
/// with the error code, and says which file in one line, so a script or CI run cannot mistake it for a good run.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("broken-content").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    public static TheoryData<string, string, ProgramMode> Faults()
    {
        var faults = new TheoryData<string, string, ProgramMode>();
        foreach (var mode in Enum.GetValues<ProgramMode>())
        {
            faults.Add("Config/GoodsConfig.xml", "Config/GoodsConfig.xml", mode);
            faults.Add("Scenes/1.json", "Scenes/1.json", mode);
            faults.Add("Templates/UI/Panel_UILogo.json", "UI/Panel_UILogo.json", mode);
            faults.Add("LevelData/c1_f1_room2.xml", "LevelData/c1_f1_room2.xml", mode);
        }
        return faults;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Broken_content_stops_every_mode_with_an_error_code_and_one_line_naming_the_file(string file, string named, ProgramMode mode)
    {
        var content = Path.Combine(_folder, "content");
        CopyFolder(ContentLocator.Find(), content);
        File.WriteAllText(Path.Combine(content, file), "{< broken");

        var (code, errors) = DesktopProcess.Run(mode, Path.Combine(_folder, "store.db"), content);

        Assert.True(code == DesktopApp.ContentErrorExit, errors);
        var faults = errors.Split('\n').Where(l => l.Contains(ContentErrors.Prefix, StringComparison.Ordinal)).ToList();
        Assert.Contains(named, Assert.Single(faults));
        Assert.DoesNotContain("   at ", errors);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
