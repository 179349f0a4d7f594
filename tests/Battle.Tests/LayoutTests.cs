/*
 * Checks how XmlToScene turns a room layout file into a Level, using a temporary content folder
 * with one small template instead of the real content. Node writes one layout element as text, and
 * Load wraps such elements in a scene, saves them as room.xml and loads that file. The constructor
 * has to write the template before the host starts on the folder. The broken layouts go to a file
 * of their own and are judged by the captured log and by an empty scene.
 */
using System.Numerics;
using Game.Battle.Run;

namespace Game.Tests.Battle;

public sealed class LayoutTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("layouts").FullName;
    private readonly HeadlessHost _host;

    public LayoutTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Templates", "Test"));
        Directory.CreateDirectory(Path.Combine(_root, "LevelData"));
        File.WriteAllText(Path.Combine(_root, "Templates", "Test", "Block.json"),
            """{ "name": "Block", "components": [ { "type": "ModelRenderer" } ], "children": [ { "name": "Part" } ] }""");
        _host = GameTestHost.Build().Content(_root).CaptureLog(infoAndWarnings: false).Start().Host;
    }

    public void Dispose()
    {
        // The host goes first, since it works on the folder that the next line deletes.
        _host.Dispose();
        Directory.Delete(_root, true);
    }

    /// <summary>
    /// Numbers are written as given, in thousandths, so 90000 is a turn of 90 degrees. A null path
    /// leaves objectPath out, which makes the element a group, and a null scale leaves out the
    /// whole scale element.
    /// </summary>
    private static string Node(string name, string path, (int, int, int) pos, (int, int, int) rot, (int, int, int)? scale, string inner = "") =>
        $"""
        <gameObject objectName="{name}"{(path == null ? "" : $" objectPath=\"{path}\"")}>
          <position x="{pos.Item1}" y="{pos.Item2}" z="{pos.Item3}" />
          <rotation x="{rot.Item1}" y="{rot.Item2}" z="{rot.Item3}" />
          {(scale is { } s ? $"<scale x=\"{s.Item1}\" y=\"{s.Item2}\" z=\"{s.Item3}\" />" : "")}
          {inner}
        </gameObject>
        """;

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    private Level Load(string body, string scene = """sceneName="room_a" length="24.5" height="2" """)
    {
        // Each call overwrites room.xml, so a test can load as many bodies as it likes under the
        // one name.
        File.WriteAllText(Path.Combine(_root, "LevelData", "room.xml"), $"<root><info/><scene {scene}>{body}</scene></root>");
        return XmlToScene.LoadScene("room");
    }

    [Fact]
    public void A_layout_builds_its_objects_from_thousandths_as_room_values_under_the_room_controller()
    {
        var one = (1000, 1000, 1000);
        var level = Load(
            Node("Block", "Test/Block", (1500, -250, 3000), (0, 90000, 0), (2000, 500, 1000)) +
            Node("group", null, (5000, 0, 0), (0, 0, 0), (2000, 2000, 2000),
                Node("inside", "Test/Block", (1000, 0, 0), (0, 0, 0), one) +
                Node("subgroup", null, (0, 0, 7000), (0, 0, 0), one, Node("deep", null, (0, 0, -1000), (0, 0, 0), one))) +
            Node("NoScale", "Test/Block", (0, 0, 0), (0, 0, 0), null) +
            Node("NoScaleGroup", null, (0, 0, 0), (0, 0, 0), null, Node("lost", "Test/Block", (0, 0, 0), (0, 0, 0), null)) +
            Node("Copy", "Test/Block", (0, 0, 0), (0, 0, 0), one, Node("ignored", "Test/Block", (0, 0, 0), (0, 0, 0), one)));

        Assert.Equal(("room_a", 24.5f, 2f), (level.name, level.length, level.layer_height));
        var root = level.transform;
        // NoScale and NoScaleGroup are missing because an element without a scale is not built,
        // and the group takes its child "lost" with it.
        Assert.Equal(["Block", "group", "Copy"], root.Children().Select(c => c.name));
        var block = root.Find("Block");
        // Thousandths are multiplied by 0.001 in single precision, as the layouts were made with, not divided.
        Assert.Equal(new Vector3(1500 * 0.001f, -0.25f, 3000 * 0.001f), block.position);
        // In single precision 1500 * 0.001f comes to about 1.5000001, so a loader that divided by
        // 1000 would fail here.
        Assert.NotEqual(1.5f, block.position.X);
        Assert.Equal(90f, block.eulerAngles.Y, 3);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), block.localScale);
        Assert.NotNull(block.GetComponent<ModelRenderer>());
        // Positions in a layout are those of the room, even inside a group: the group stands at x
        // 5 with scale 2, yet the child ends at x 1 and not at 6 or 7.
        Near(new Vector3(1f, 0f, 0f), root.Find("group/inside").position);
        Assert.Equal(new Vector3(1f), root.Find("group/inside").localScale);
        Near(new Vector3(0f, 0f, -1f), root.Find("group/subgroup/deep").position);
        // An element with a template gets its children from the template, so the nested "ignored"
        // is skipped and only Part is there.
        Assert.Equal(["Part"], root.Find("Copy").Children().Select(c => c.name));
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void The_outer_walls_are_the_rooms_borders_left_and_right_along_x_front_and_back_along_z()
    {
        var one = (1000, 1000, 1000);
        var walls = Node("qiang", null, (0, 0, 0), (0, 0, 0), one,
            string.Concat(new[] { "WallLeft0", "WallRight1", "WallUp0", "WallDown1", "Inner0", "CrossX0" }
                .Select(n => Node(n, "Test/Block", (0, 0, 0), (0, 0, 0), one))));
        var root = Load(walls).transform;

        // The tag follows from the name alone, as all six stand on the same spot: WallLeft and
        // WallRight give borderX, WallUp and WallDown give borderZ, and other names stay untagged.
        Assert.Equal(["borderX", "borderX", "borderZ", "borderZ", "Untagged", "Untagged"],
            root.Find("qiang").Children().Select(c => c.tag));
    }

    [Fact]
    public void A_group_that_lists_its_own_pose_after_its_objects_takes_theirs()
    {
        // Written by hand because Node puts the pose before the children, and here it must come
        // after them. The group then takes the first pose found inside it, x 4 from its child, and
        // not its own x 9.
        var level = Load(
            """<gameObject objectName="group">""" +
            Node("first", "Test/Block", (4000, 0, 0), (0, 0, 0), (1000, 1000, 1000)) +
            """<position x="9000" y="0" z="0" /><rotation x="0" y="0" z="0" /><scale x="1000" y="1000" z="1000" /></gameObject>""");

        Assert.Equal(4f, level.transform.Find("group").position.X);
        Assert.Equal(4f, level.transform.Find("group/first").position.X);
    }

    /// <summary>
    /// Each row holds a name for the case, the file's text and a part of the message expected in
    /// the log. A null text means that no file is written.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "missing", null, "no such layout" },
        { "not XML", "<root><scene sceneName=", "not valid XML" },
        { "no scene", "<root><level/></root>", "no scene element" },
        { "no length", """<root><scene sceneName="a" height="1"></scene></root>""", "has no 'length'" },
        { "a coordinate with a point", $"""<root><scene sceneName="a" length="1" height="1">{Node("b", "Test/Block", (1, 0, 0), (0, 0, 0), (1000, 1000, 1000)).Replace("x=\"1\"", "x=\"1.5\"")}</scene></root>""", "'x' is not a whole number" },
        { "no template", $"""<root><scene sceneName="a" length="1" height="1">{Node("b", "Test/Nothing", (0, 0, 0), (0, 0, 0), (1000, 1000, 1000))}</scene></root>""", "no template 'Test/Nothing'" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_layout_builds_nothing_and_names_what_is_wrong(string how, string text, string expected)
    {
        var file = Path.Combine(_root, "LevelData", "bad.xml");
        if (text != null) File.WriteAllText(file, text);

        Assert.Null(XmlToScene.LoadScene("bad"));

        Assert.Contains(Log.Captured, l => l.Contains("room layout 'bad'") && l.Contains(expected));
        // A layout can fail after some of it was read, as with the unknown template, so the scene
        // is checked for leftovers. The case name is shown if any remain.
        Assert.True(SceneManager.ActiveScene.GetRootObjects().Length == 0, how);
    }
}
