namespace Desktop.Tests;

/// <summary>The desktop program on a copy of the content with one file broken: it says which file and stops
/// with an error code, so a script or CI run cannot mistake it for a good run.</summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("broken-content").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Theory]
    [InlineData("Config/GoodsConfig.xml", "GoodsConfig")]
    [InlineData("Scenes/0.json", "Scenes/0.json")]
    [InlineData("Templates/UI/Panel_UILogo.json", "UI/Panel_UILogo.json")]
    public void Broken_content_stops_the_program_with_an_error_code_naming_the_file(string file, string named)
    {
        var content = Path.Combine(_folder, "content");
        CopyFolder(ContentLocator.Find(), content);
        File.WriteAllText(Path.Combine(content, file), "{< broken");

        var (code, errors) = DesktopProcess.RunHeadless(Path.Combine(_folder, "store.db"), content);

        Assert.Equal(DesktopApp.ContentErrorExit, code);
        Assert.Contains("content error: ", errors);
        Assert.Contains(named, errors);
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
