/*
 * Covers how JSON templates become object trees: component fields, references between objects,
 * inheritance, nesting, overrides, scene files and error messages. Start writes the given files
 * under a temporary root and launches a headless host on it; the tests then instantiate by path
 * and inspect the result. Gun is the probe component: its fields cover the kinds of value a
 * template can set, and its OnCreate records what was already in place when it ran. Copies made
 * from live objects are checked the same way, as they must follow the same rules for references
 * and pose.
 */
using System.Numerics;

namespace Engine.Tests.Content;

public sealed class TemplateTests : IDisposable
{
    public enum Mood { Calm, Angry }

    public sealed class Stats
    {
        public int hp;
        public float speed;
    }

    /// <summary>
    /// A plain value, not a component, that nevertheless points at scene objects; references have
    /// to be resolved inside it as well as on the component's own fields.
    /// </summary>
    public sealed class Sight
    {
        public int range;
        public Gun? buddy;
        public List<Transform?> marks = [];
    }

    public sealed class Gun : Behaviour
    {
        public int damage = 1;
        public Mood mood;
        public Vector3 muzzle;
        public Color tint;
        public Transform? barrel;
        public List<GameObject> parts = [];
        public Stats stats = new();
        public Sight sight = new();
        public Template? bullet;
        public Sprite? icon;
        public bool createdWithFields;
        public Vector3 createdAt;

        protected override void OnCreate()
        {
            // True if both a reference and a plain field were set before this callback: barrel
            // starts as null and damage as 1, so neither can pass by its default.
            createdWithFields = barrel is not null && damage != 1;
            createdAt = transform.position;
        }
    }

    private readonly string _root = Directory.CreateTempSubdirectory("tpl").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Paths are relative to the root and lack the .json ending; parent folders are made as needed.
    /// Files are written before the host starts, and the test assembly is passed so that templates
    /// can name Gun.
    /// </summary>
    private HeadlessHost Start(params (string Path, string Json)[] files)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Config"));
        foreach (var (path, json) in files)
        {
            var file = Path.Combine(_root, path + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
        }
        return HeadlessHost.Start(_root, null, typeof(TemplateTests).Assembly);
    }

    /// <summary>
    /// Paths in refs start at the template's root, and an empty one is the root itself. Barrel is
    /// inactive, so a lookup that skipped inactive objects would leave the reference unset.
    /// </summary>
    private const string Soldier = """
        { "name": "Soldier", "tag": "enemy", "layer": 10, "position": [1, 0, 2],
          "components": [ { "type": "Gun", "fields": {
              "damage": 7, "mood": "Angry", "muzzle": [0, 1, 0.5], "tint": "#ff000080",
              "barrel": { "ref": "Body/Barrel" }, "parts": [ { "ref": "Body" }, { "ref": "" } ],
              "stats": { "hp": 30, "speed": 2.5 }, "bullet": { "template": "Bullet" }, "icon": "Icon/soldier" } } ],
          "children": [ { "name": "Body", "children": [ { "name": "Barrel", "active": false } ] } ] }
        """;

    /// <summary>
    /// The pose passed to Instantiate wins over the position written in the template, so the
    /// soldier stands at (5, 0, 0) and not at (1, 0, 2).
    /// </summary>
    [Fact]
    public void A_template_builds_its_tree_fields_and_references_before_the_first_callback()
    {
        using var host = Start(("Templates/Soldier", Soldier));
        var go = Resources.Instantiate("Soldier", new Vector3(5, 0, 0), Quaternion.Identity)!;
        var gun = go.GetComponent<TemplateTests.Gun>()!;
        Assert.Equal(("Soldier", "enemy", 10), (go.name, go.tag, go.layer));
        Assert.Equal(new Vector3(5, 0, 0), go.transform.position);
        Assert.Equal((7, Mood.Angry, new Vector3(0, 1, 0.5f)), (gun.damage, gun.mood, gun.muzzle));
        // The colour's last two hex digits are alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(128f / 255f, gun.tint.A, 3);
        Assert.Same(go.transform.Find("Body/Barrel"), gun.barrel);
        Assert.False(gun.barrel!.gameObject.activeSelf);
        Assert.Equal([go.transform.Find("Body")!.gameObject, go], gun.parts);
        Assert.Equal((30, 2.5f), (gun.stats.hp, gun.stats.speed));
        // No Bullet template was written, so a template field holds a path and building the
        // soldier does not need the file it names.
        Assert.Equal("Bullet", gun.bullet!.Path);
        Assert.Equal("Icon/soldier", gun.icon!.Path);
        Assert.True(gun.createdWithFields);
    }

    /// <summary>
    /// The refs sit on Left but say "Right" and "Right/Eye", which shows they resolve from the root
    /// of the template and not from the object holding them. The field's type decides what is
    /// fetched: buddy gets the Gun on Right, marks gets a Transform, and the null entry keeps its
    /// place in the list.
    /// </summary>
    [Fact]
    public void A_plain_value_of_a_field_can_point_at_objects_of_its_template()
    {
        using var host = Start(("Templates/Pair", """
            { "name": "Pair", "children": [
                { "name": "Left", "components": [ { "type": "Gun", "fields": {
                    "sight": { "range": 4, "buddy": { "ref": "Right" }, "marks": [ { "ref": "Right/Eye" }, null ] } } } ] },
                { "name": "Right", "components": [ { "type": "Gun" } ], "children": [ { "name": "Eye" } ] } ] }
            """));
        var pair = Templates.Instantiate("Pair")!;

        var sight = pair.transform.Find("Left")!.GetComponent<TemplateTests.Gun>()!.sight;
        Assert.Equal(4, sight.range);
        Assert.Same(pair.transform.Find("Right")!.GetComponent<TemplateTests.Gun>(), sight.buddy);
        Assert.Equal([pair.transform.Find("Right/Eye"), null], sight.marks);
    }

    /// <summary>
    /// Three levels: Squad nests Captain, which extends Soldier. A component of the same type is
    /// merged with the base's, so there is one Gun with damage 20 and the inherited mood. The
    /// nested entry's name and position replace the template's own, and the barrel reference
    /// resolves from Lead, not from the squad's root.
    /// </summary>
    [Fact]
    public void A_template_can_extend_another_and_override_objects_inside_it()
    {
        using var host = Start(
            ("Templates/Soldier", Soldier),
            ("Templates/Captain", """
                { "extends": "Soldier", "name": "Captain",
                  "components": [ { "type": "Gun", "fields": { "damage": 20 } } ],
                  "children": [ { "name": "Badge" } ],
                  "overrides": [ { "path": "Body/Barrel", "active": true, "scale": [2, 2, 2] } ] }
                """),
            ("Templates/Squad", """{ "name": "Squad", "children": [ { "template": "Captain", "name": "Lead", "position": [3, 0, 0] } ] }"""));
        var squad = Templates.Instantiate("Squad")!;
        var lead = squad.transform.Find("Lead")!;
        var gun = lead.GetComponent<TemplateTests.Gun>()!;
        Assert.Single(lead.gameObject.GetComponents<TemplateTests.Gun>());
        Assert.Equal(20, gun.damage);
        Assert.Equal(Mood.Angry, gun.mood);
        Assert.True(gun.barrel!.gameObject.activeSelf);
        Assert.Equal(new Vector3(2), gun.barrel.localScale);
        Assert.Same(lead.Find("Body/Barrel"), gun.barrel);
        Assert.NotNull(lead.Find("Badge"));
        Assert.Equal(new Vector3(3, 0, 0), lead.localPosition);
    }

    /// <summary>
    /// Some cases check the full path to the fault, others a fragment of the message. The template
    /// that extends itself must end at a depth limit and not recurse forever. After a failure no
    /// root object and no Gun may remain, even where the error comes after part of the tree was
    /// described.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "children": [ { "name": "B", "components": [ { "type": "NoSuchThing" } ] } ] }""", "Bad.json: object 'A/B': unknown component 'NoSuchThing'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Gun", "fields": { "dmg": 1 } } ] }""", "Bad.json: object 'A': component 'Gun': unknown field 'dmg'")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Gun", "fields": { "damage": "lots" } } ] }""", "field 'damage': expects a number")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Gun", "fields": { "barrel": { "ref": "Nope" } } } ] }""", "reference 'Nope' matches no object")]
    [InlineData("""{ "name": "A", "extends": "Bad" }""", "too deeply")]
    [InlineData("""{ "name": "A", "colour": 1 }""", "unknown key 'colour'")]
    public void A_broken_template_names_file_object_and_field(string json, string expected)
    {
        using var host = Start(("Templates/Bad", json));
        var e = Assert.Throws<TemplateException>(() => Templates.Instantiate("Bad"));
        Assert.Contains(expected, e.Message);
        Assert.Empty(SceneManager.ActiveScene.GetRootObjects());
        Assert.Empty(GameObject.FindAll<TemplateTests.Gun>(includeInactive: true));
    }

    /// <summary>
    /// An explicit null counts as a value. Were it treated as a field left out, the soldier's
    /// barrel would be inherited.
    /// </summary>
    [Fact]
    public void A_field_set_by_a_derived_template_replaces_the_base_reference()
    {
        using var host = Start(
            ("Templates/Soldier", Soldier),
            ("Templates/Unarmed", """{ "extends": "Soldier", "components": [ { "type": "Gun", "fields": { "barrel": null } } ] }"""));
        Assert.Null(Templates.Instantiate("Unarmed")!.GetComponent<TemplateTests.Gun>()!.barrel);
    }

    [Fact]
    public void A_missing_template_or_text_gives_null_and_one_log_line()
    {
        using var host = Start();
        Log.Capture();
        Assert.Null(Templates.Instantiate("Nothing/Here"));
        Assert.Null(Templates.Instantiate("Nothing/Here"));
        Assert.Null(Resources.LoadText("Config/Missing"));
        // Three failed loads leave two lines: asking again for the same missing template returns
        // null without logging a second time.
        Assert.Equal(2, Log.Captured.Count);
        Assert.Contains("Nothing/Here", Log.Captured[0]);
        // A sprite is returned even though no such file was written, unlike the template and the
        // text above.
        Assert.NotNull(Resources.LoadSprite("Icon/anything"));
    }

    /// <summary>
    /// The scene number picks Scenes/1.json. An entry may be written in place or name a template;
    /// the second has no name of its own, so it keeps the template's "Soldier".
    /// </summary>
    [Fact]
    public void A_scene_file_lists_its_roots()
    {
        using var host = Start(("Templates/Soldier", Soldier), ("Scenes/1", """{ "objects": [ { "name": "Ground" }, { "template": "Soldier" } ] }"""));
        host.LoadScene(1);
        Assert.Equal(["Ground", "Soldier"], SceneManager.ActiveScene.GetRootObjects().Select(r => r.name));
    }

    [Fact]
    public void Values_kept_behind_properties_are_set_by_the_properties_names_and_kept_by_copies()
    {
        using var host = Start(("Templates/Row", """
            { "name": "Row", "components": [
                { "type": "RectTransform", "fields": { "sizeDelta": [300, 40], "pivot": [0, 1] } },
                { "type": "LayoutElement", "fields": { "preferredHeight": 40, "ignoreLayout": true } },
                { "type": "Text", "fields": { "text": "hello", "fontSize": 20 } } ] }
            """));
        var row = Templates.Instantiate("Row")!;
        var copy = GameObject.Instantiate(row);

        foreach (var go in new[] { row, copy })
        {
            // The cast holds because naming RectTransform among the components makes it the
            // object's transform.
            Assert.Equal(new Vector2(300, 40), ((RectTransform)go.transform).sizeDelta);
            Assert.Equal(new Vector2(0, 1), ((RectTransform)go.transform).pivot);
            Assert.Equal(40f, go.GetComponent<LayoutElement>()!.preferredHeight);
            Assert.True(go.GetComponent<LayoutElement>()!.ignoreLayout);
            Assert.Equal(("hello", 20), (go.GetComponent<Text>()!.text, go.GetComponent<Text>()!.fontSize));
        }
    }

    /// <summary>
    /// References into the copied tree must move to the copy, or changing the copy would reach into
    /// the original. The empty ref made parts[1] the root, so in the copy it is the copy itself.
    /// Owned plain objects are duplicated: stats is another instance with the same hp.
    /// </summary>
    [Fact]
    public void Copying_an_object_points_inner_references_at_the_copy()
    {
        using var host = Start(("Templates/Soldier", Soldier));
        var original = Templates.Instantiate("Soldier")!;
        var copy = GameObject.Instantiate(original);
        var gun = copy.GetComponent<TemplateTests.Gun>()!;
        Assert.Same(copy.transform.Find("Body/Barrel"), gun.barrel);
        Assert.Same(copy, gun.parts[1]);
        Assert.NotSame(original.GetComponent<TemplateTests.Gun>()!.stats, gun.stats);
        Assert.Equal(30, gun.stats.hp);
    }

    /// <summary>
    /// The pose must be set before OnCreate, which stores it in createdAt. It is a world pose even
    /// with a parent: below a parent at y = 10, world (5, 0, 0) gives local (5, -10, 0).
    /// </summary>
    [Fact]
    public void A_copy_made_at_a_pose_has_that_pose_in_its_first_callback()
    {
        using var host = Start(("Templates/Soldier", Soldier));
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, 10, 0);
        var fromTemplate = Resources.Instantiate("Soldier", new Vector3(5, 0, 0), Quaternion.Identity, parent.transform)!;
        var copy = GameObject.Instantiate(fromTemplate, new Vector3(-5, 0, 0), Quaternion.Identity);
        Assert.Equal(new Vector3(5, 0, 0), fromTemplate.GetComponent<TemplateTests.Gun>()!.createdAt);
        Assert.Equal(new Vector3(-5, 0, 0), copy.GetComponent<TemplateTests.Gun>()!.createdAt);
        Assert.Equal(new Vector3(5, -10, 0), fromTemplate.transform.localPosition);
    }
}
