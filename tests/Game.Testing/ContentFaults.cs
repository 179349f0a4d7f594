/*
 * Pairs each kind of broken content with the edit that causes it and the words its fault must
 * contain. A test takes a row of All, makes a folder with CopyContent, passes that folder and the
 * row's Broken text to Break, then looks for Says in what the game reports. The Broken text is the
 * only link between the table and the switch in Break, so both must spell it alike. Edits go
 * through the nested Editor, which announces a path before the file changes.
 */
using System.Text;

namespace Game.Testing;

/// <summary>
/// The kinds of broken content the game stops on at start, each as the edit that breaks it in a copy of the
/// shipped content and the words the one line of its fault holds (the file, the line where there is one, what is
/// wrong). The game's own check and the desktop program in each of its modes are tested against the same table.
/// </summary>
public static class ContentFaults
{
    /// <summary>What is broken, and what the one line says.</summary>
    public static readonly (string Broken, string Says)[] All =
    [
        ("a table that is missing", "Config/GoodsConfig.xml: the table is missing"),
        ("an empty table", "Config/GoodsConfig.xml"),
        ("a truncated table", "Config/EnemyConfig.xml, line "),
        ("a repeated id", "Config/GoodsConfig.xml, line 4: the id \"1001\" appears in more than one row"),
        ("a table that is not UTF-8", "Config/GoodsConfig.xml: the table text is not UTF-8"),
        ("a value that is not a number", "Config/EnemyConfig.xml, line 3: \"lots\" is not a valid Int32 for hp"),
        ("a room without enemies", "Config/MapConfig.xml, line 3: room 'c1_f1_room1': wave string \"\" is empty"),
        ("a room sending an enemy the table lacks", "Config/MapConfig.xml, line 3: room 'c1_f1_room1': wave string \"1,999999\" names enemy '999999'"),
        ("a truncated layout", "LevelData/c1_f1_room2.xml, line 2: not valid XML"),
        ("a layout object without its name", "LevelData/c1_f1_room2.xml, line 5: gameObject has no 'objectName'"),
        ("a layout naming a missing template", "LevelData/c1_f1_room2.xml, line 9: 'Ground' gameObject 'objectPath' names no template 'LevelPrefab/NoSuchGround'"),
        ("a template that is not JSON", "Enemy/B_ball.json: not valid JSON"),
        ("a template with an unknown component", "Enemy/B_ball.json: object 'B_ball': unknown component 'NoSuchComponent'"),
        ("a template field of the wrong type", "Enemy/B_ball.json: object 'B_ball': component 'CapsuleCollider': field 'radius'"),
        ("a template extending a missing one", "Person/Poison.json: object '': no template 'Person/NoSuchBase'"),
        ("a broken scene", "Scenes/1.json: not valid JSON"),
        ("a broken start screen", "UI/Panel_UILogo.json: not valid JSON"),
    ];

    /// <summary>Breaks a file of the content at <paramref name="root"/> as <paramref name="broken"/> says;
    /// <paramref name="changing"/> hears each file's path before it is changed (to put it back afterwards).</summary>
    public static void Break(string root, string broken, Action<string> changing = null)
    {
        // A caller that does not need the paths passes nothing; the empty action spares Editor a
        // null check.
        var edit = new Editor(root, changing ?? (_ => { }));
        switch (broken)
        {
            // The path is announced before the delete, while the file can still be copied for
            // putting back.
            case "a table that is missing": File.Delete(edit.Changing("Config/GoodsConfig.xml")); break;
            case "an empty table": edit.Write("Config/GoodsConfig.xml", ""); break;
            // Keeps the first 300 characters, so the XML breaks off in the middle; a table shorter
            // than that would throw here.
            case "a truncated table": edit.Write("Config/EnemyConfig.xml", edit.Read("Config/EnemyConfig.xml")[..300]); break;
            case "a repeated id": edit.Replace("Config/GoodsConfig.xml", "id=\"1002\"", "id=\"1001\""); break;
            case "a table that is not UTF-8":
                // Latin-1 writes "ü" as the single byte FC, which UTF-8 does not allow. The table
                // must contain "Coins" for the letter to get in.
                var text = edit.Read("Config/GoodsConfig.xml").Replace("Coins", "Münzen", StringComparison.Ordinal);
                // Bytes are written directly because Editor.Write would encode the text as UTF-8
                // and leave the table valid.
                File.WriteAllBytes(edit.Changing("Config/GoodsConfig.xml"), Encoding.Latin1.GetBytes(text));
                break;
            case "a value that is not a number":
                // The attributes before hp tie the edit to this one row; hp="120" alone could
                // match other enemies.
                edit.Replace("Config/EnemyConfig.xml", "name=\"Husky\" bossOrNot=\"0\" coin=\"2\" hp=\"120\"", "name=\"Husky\" bossOrNot=\"0\" coin=\"2\" hp=\"lots\"");
                break;
            case "a room without enemies": edit.Replace("Config/MapConfig.xml", "\"c1_f1_room1\" enemys=\"1,12,1\"", "\"c1_f1_room1\" enemys=\"\""); break;
            case "a room sending an enemy the table lacks":
                // The first wave keeps its usual form and only the enemy id is wrong, so the fault
                // is the lookup and not the wave's format.
                edit.Replace("Config/MapConfig.xml", "\"c1_f1_room1\" enemys=\"1,12,1\"", "\"c1_f1_room1\" enemys=\"1,999999\"");
                break;
            case "a truncated layout": edit.Write("LevelData/c1_f1_room2.xml", edit.Read("LevelData/c1_f1_room2.xml")[..60]); break;
            case "a layout object without its name": edit.Replace("LevelData/c1_f1_room2.xml", "<gameObject objectName=\"ground\">", "<gameObject>"); break;
            case "a layout naming a missing template": edit.Replace("LevelData/c1_f1_room2.xml", "LevelPrefab/Ground\"", "LevelPrefab/NoSuchGround\""); break;
            // Files live under Templates/, but the fault names a template without that folder, as
            // "Enemy/B_ball.json" in the table above.
            case "a template that is not JSON": edit.Write("Templates/Enemy/B_ball.json", edit.Read("Templates/Enemy/B_ball.json")[..200]); break;
            case "a template with an unknown component": edit.Replace("Templates/Enemy/B_ball.json", "\"type\": \"B_ball\"", "\"type\": \"NoSuchComponent\""); break;
            case "a template field of the wrong type": edit.Replace("Templates/Enemy/B_ball.json", "\"radius\": 0.7", "\"radius\": \"wide\""); break;
            case "a template extending a missing one": edit.Replace("Templates/Person/Poison.json", "\"Person/PersonBase\"", "\"Person/NoSuchBase\""); break;
            case "a broken scene": edit.Write("Scenes/1.json", "{< broken"); break;
            case "a broken start screen": edit.Write("Templates/UI/Panel_UILogo.json", "{< broken"); break;
            // A row added to All without a case here ends in this exception, so it cannot pass as
            // content left whole.
            default: throw new ArgumentException($"no such fault: {broken}", nameof(broken));
        }
    }

    /// <summary>A full copy of the shipped content in a folder of its own.</summary>
    public static string CopyContent(string to)
    {
        // Folders are made before files because File.Copy does not create them. File.Copy also
        // refuses to overwrite, so the target must not already hold these files.
        var from = ContentLocator.Find();
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Covers content without subfolders, where the loop above creates nothing; on an existing
        // folder it does nothing.
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
        return to;
    }

    private sealed class Editor(string root, Action<string> changing)
    {
        /// <summary>
        /// Calls back before returning the path, so the listener sees the file as it was. Whatever
        /// alters a file must get its path here.
        /// </summary>
        public string Changing(string file)
        {
            var path = Path.Combine(root, file);
            changing(path);
            return path;
        }

        public string Read(string file) => File.ReadAllText(Path.Combine(root, file));

        public void Write(string file, string text) => File.WriteAllText(Changing(file), text);

        public void Replace(string file, string from, string to)
        {
            var text = Read(file);
            // Stops the test when the shipped content no longer holds the expected text; otherwise
            // the edit would change nothing and the content would stay whole.
            Assert.Contains(from, text);
            // Replaces each occurrence, so the searched text has to be specific enough to hit only
            // the intended place.
            Write(file, text.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
