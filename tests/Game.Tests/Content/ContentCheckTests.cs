using System.Text;
using Game.Core.Config;

namespace Game.Tests.Content;

/// <summary>The start-up check of the whole content: each kind of broken file is one fault, one line that names
/// the file (and the line where there is one) and what is wrong, found before anything is played.</summary>
public sealed class ContentCheckTests : IClassFixture<ContentCheckTests.ContentCopy>, IDisposable
{
    private readonly ContentCopy _copy;
    private readonly Dictionary<string, byte[]> _kept = [];

    public ContentCheckTests(ContentCopy copy) => _copy = copy;

    /// <summary>One copy of the shipped content for the class; each case breaks a file and puts it back.</summary>
    public sealed class ContentCopy : IDisposable
    {
        public readonly string Root = Directory.CreateTempSubdirectory("content-check").FullName;

        public ContentCopy()
        {
            var from = ContentLocator.Find();
            foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
                Directory.CreateDirectory(Path.Combine(Root, Path.GetRelativePath(from, dir)));
            foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
                File.Copy(f, Path.Combine(Root, Path.GetRelativePath(from, f)));
        }

        public void Dispose() => Directory.Delete(Root, true);
    }

    public void Dispose()
    {
        foreach (var (file, bytes) in _kept)
        {
            if (bytes is null) File.Delete(file);
            else File.WriteAllBytes(file, bytes);
        }
    }

    public static TheoryData<string, string> Faults() => new()
    {
        // what is broken, what the one line says
        { "a table that is missing", "Config/GoodsConfig.xml: the table is missing" },
        { "an empty table", "Config/GoodsConfig.xml" },
        { "a truncated table", "Config/EnemyConfig.xml, line " },
        { "a repeated id", "Config/GoodsConfig.xml, line 4: the id \"1001\" appears in more than one row" },
        { "a table that is not UTF-8", "Config/GoodsConfig.xml: the table text is not UTF-8" },
        { "a value that is not a number", "Config/EnemyConfig.xml, line 3: \"lots\" is not a valid Int32 for hp" },
        { "a room without enemies", "Config/MapConfig.xml, line 3: room 'c1_f1_room1': wave string \"\" is empty" },
        { "a room sending an enemy the table lacks", "Config/MapConfig.xml, line 3: room 'c1_f1_room1': wave string \"1,999999\" names enemy '999999'" },
        { "a truncated layout", "LevelData/c1_f1_room2.xml, line 2: not valid XML" },
        { "a layout object without its name", "LevelData/c1_f1_room2.xml, line 5: gameObject has no 'objectName'" },
        { "a layout naming a missing template", "LevelData/c1_f1_room2.xml, line 9: 'Ground' gameObject 'objectPath' names no template 'LevelPrefab/NoSuchGround'" },
        { "a template that is not JSON", "Enemy/B_ball.json: not valid JSON" },
        { "a template with an unknown component", "Enemy/B_ball.json: object 'B_ball': unknown component 'NoSuchComponent'" },
        { "a template field of the wrong type", "Enemy/B_ball.json: object 'B_ball': component 'CapsuleCollider': field 'radius'" },
        { "a template extending a missing one", "Person/Poison.json: object '': no template 'Person/NoSuchBase'" },
        { "a broken scene", "Scenes/1.json: not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_broken_file_is_one_fault_naming_it(string broken, string says)
    {
        Break(broken);
        using var game = GameTestHost.Build().Content(_copy.Root).CaptureLog().Start();

        Assert.Equal(1, ContentCheck.Run());

        var fault = Assert.Single(Log.Captured, l => l.StartsWith(ContentErrors.Prefix, StringComparison.Ordinal));
        Assert.Contains(says, fault);
        Assert.DoesNotContain("\n", fault);
    }

    [Fact]
    public void The_shipped_content_has_no_fault_and_the_check_leaves_nothing_in_the_scene()
    {
        using var game = GameTestHost.Build().Start();

        Assert.Equal(0, ContentCheck.Run());

        Assert.Empty(World.Current.Roots());
    }

    private void Break(string broken)
    {
        switch (broken)
        {
            case "a table that is missing": File.Delete(Keep("Config/GoodsConfig.xml")); break;
            case "an empty table": Write("Config/GoodsConfig.xml", ""); break;
            case "a truncated table": Write("Config/EnemyConfig.xml", Read("Config/EnemyConfig.xml")[..300]); break;
            case "a repeated id": Edit("Config/GoodsConfig.xml", "id=\"1002\"", "id=\"1001\""); break;
            case "a table that is not UTF-8":
                File.WriteAllBytes(Keep("Config/GoodsConfig.xml"), Encoding.Latin1.GetBytes(Read("Config/GoodsConfig.xml").Replace("Coins", "Münzen")));
                break;
            case "a value that is not a number": Edit("Config/EnemyConfig.xml", "name=\"Husky\" bossOrNot=\"0\" coin=\"2\" hp=\"120\"", "name=\"Husky\" bossOrNot=\"0\" coin=\"2\" hp=\"lots\""); break;
            case "a room without enemies": Edit("Config/MapConfig.xml", "\"c1_f1_room1\" enemys=\"1,12,1\"", "\"c1_f1_room1\" enemys=\"\""); break;
            case "a room sending an enemy the table lacks": Edit("Config/MapConfig.xml", "\"c1_f1_room1\" enemys=\"1,12,1\"", "\"c1_f1_room1\" enemys=\"1,999999\""); break;
            case "a truncated layout": Write("LevelData/c1_f1_room2.xml", Read("LevelData/c1_f1_room2.xml")[..60]); break;
            case "a layout object without its name": Edit("LevelData/c1_f1_room2.xml", "<gameObject objectName=\"ground\">", "<gameObject>"); break;
            case "a layout naming a missing template": Edit("LevelData/c1_f1_room2.xml", "LevelPrefab/Ground\"", "LevelPrefab/NoSuchGround\""); break;
            case "a template that is not JSON": Write("Templates/Enemy/B_ball.json", Read("Templates/Enemy/B_ball.json")[..200]); break;
            case "a template with an unknown component": Edit("Templates/Enemy/B_ball.json", "\"type\": \"B_ball\"", "\"type\": \"NoSuchComponent\""); break;
            case "a template field of the wrong type": Edit("Templates/Enemy/B_ball.json", "\"radius\": 0.7", "\"radius\": \"wide\""); break;
            case "a template extending a missing one": Edit("Templates/Person/Poison.json", "\"Person/PersonBase\"", "\"Person/NoSuchBase\""); break;
            case "a broken scene": Write("Scenes/1.json", "{< broken"); break;
        }
    }

    private string Keep(string file)
    {
        var path = Path.Combine(_copy.Root, file);
        _kept.TryAdd(path, File.Exists(path) ? File.ReadAllBytes(path) : null);
        return path;
    }

    private string Read(string file) => File.ReadAllText(Path.Combine(_copy.Root, file));

    private void Write(string file, string text) => File.WriteAllText(Keep(file), text);

    private void Edit(string file, string from, string to)
    {
        var text = Read(file);
        Assert.Contains(from, text);
        Write(file, text.Replace(from, to));
    }
}
