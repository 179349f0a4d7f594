/*
 * Tests the table that maps sprite names to what is drawn, first with a small JSON fixture and
 * then with the shipped content. The fixture tests cover lookup, defaults, refusal of broken
 * entries and the fallback for unknown names. The shipped table is then compared with
 * EquipConfig.xml and with the icon atlas, whose index and picture are also checked against each
 * other. Tests that read the log start a game host with capture on before they touch the table.
 */
using System.Xml.Linq;
using Desktop.Rendering.Portraits;
using Desktop.Ui.Sprites;
using Game.Core.Services;

namespace Desktop.Tests.Ui;

/// <summary>What a sprite name shows: the sprite table's rules, and the shipped table against the equipment table
/// and the atlas the tool made.</summary>
public class SpriteTableTests
{
    /// <summary>
    /// The entries are chosen in contrasting pairs: "coin" against "UI/coin" tells a full path from
    /// a bare name, and a frame is given once as a name from "frames" and once as a hex colour.
    /// </summary>
    private const string Fixture = """
        {
          "frames": {"green": "#00ff00", "purple": "#a000f0"},
          "quality": ["green", "purple"],
          "unknown": {"icon": "dice", "colour": "#c0c0c0", "frame": "#404040"},
          "sprites": {
            "coin": {"icon": "two-coins", "colour": "#ffcc00"},
            "UI/coin": {"icon": "cancel"},
            "equip_1": {"icon": "gloves", "frame": "purple"},
            "menu": {"icon": "cog", "frame": "#5b6b82"},
            "head_marco": {"portrait": "Person/Marco", "view": "head", "skin": 6},
            "map_city": {"portrait": "Enemy/Bumblebee", "frame": "#5d6b7e", "backdrop": "modern-city"},
            "green_eq_bg": {"tile": "green"},
            "green_eq_front": {"border": "green"},
            "red_dot": {"shape": "dot", "colour": "#ff0000"}
          }
        }
        """;

    /// <summary>
    /// One parsed table serves all the fixture tests, so the name used to count log reports must
    /// not be looked up with Look by another test.
    /// </summary>
    private static readonly SpriteTable Table = SpriteTable.Parse(Fixture);

    public static TheoryData<string, string, string, string> Looks => new()
    {
        // path, kind, icon, frame colour ("" for none)
        { "Atlas/Resources/coin", "Icon", "two-coins", "" },
        { "coin", "Icon", "two-coins", "" },
        { "UI/coin", "Icon", "cancel", "" },
        { "Atlas/Resources/equip_1", "Icon", "gloves", "#a000f0" },
        { "menu", "Icon", "cog", "#5b6b82" },
        { "map_city", "Portrait", null, "#5d6b7e" },
        { "green_eq_bg", "Tile", null, "#00ff00" },
        { "green_eq_front", "Border", null, "#00ff00" },
        { "red_dot", "Shape", null, "" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_sprite_shows_what_its_entry_says_found_by_its_path_and_then_by_its_name(string path, string kind, string icon, string frame)
    {
        var look = Table.Find(path);

        Assert.NotNull(look);
        // Enum.Parse throws on a misspelt kind, so a bad row fails.
        Assert.Equal((Enum.Parse<SpriteKind>(kind), icon), (look.Kind, look.Icon));
        Assert.Equal(frame == "" ? null : Hex(frame), look.Frame);
    }

    [Fact]
    public void A_portrait_names_its_model_view_and_skin_and_a_shape_its_chrome()
    {
        Assert.Equal(new PortraitKey("Person/Marco", PortraitView.Head, 6), Table.Find("head_marco")!.Portrait);
        // The entry gives neither view nor skin, so this pins the defaults: the full view and
        // PortraitKey's own default skin.
        Assert.Equal(new PortraitKey("Enemy/Bumblebee", PortraitView.Full), Table.Find("map_city")!.Portrait);
        Assert.Equal("modern-city", Table.Find("map_city")!.Backdrop);
        Assert.Null(Table.Find("head_marco")!.Frame);
        Assert.Equal((ChromeShape.Dot, Hex("#ff0000")), (Table.Find("red_dot")!.Shape, Table.Find("red_dot")!.Colour));
        // The entry has no colour, and white is the default.
        Assert.Equal(Color.White, Table.Find("equip_1")!.Colour);
        // Qualities count from 1: with two names listed, 1 gives "green", 2 gives "purple" and 3
        // lies past the end and gives null.
        Assert.Equal(("green", "purple", null), (Table.QualityFrame(1), Table.QualityFrame(2), Table.QualityFrame(3)));
    }

    [Fact]
    public void An_unknown_sprite_shows_the_neutral_icon_and_is_reported_once()
    {
        // The capture must be running before the first Look, because the second one adds no
        // report.
        using var game = GameTestHost.Build().CaptureLog().Start();

        var first = Table.Look("Atlas/Resources/no_such_sprite");
        var again = Table.Look("Atlas/Resources/no_such_sprite");

        Assert.Same(first, again);
        Assert.Equal((SpriteKind.Unknown, "dice", Hex("#404040")), (first.Kind, first.Icon, first.Frame));
        Assert.Single(Log.Captured, l => l.Contains("no_such_sprite", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row breaks one rule: nothing to show, a shape that does not exist, a colour that is not
    /// hex, and a frame that is neither a listed name nor hex.
    /// </summary>
    [Theory]
    [InlineData("""{"sprites": {"odd": {"colour": "#ffffff"}}}""", "odd")]
    [InlineData("""{"sprites": {"blob": {"shape": "blob"}}}""", "blob")]
    [InlineData("""{"sprites": {"tint": {"icon": "cog", "colour": "gold"}}}""", "tint")]
    [InlineData("""{"sprites": {"rare": {"icon": "cog", "frame": "mythic"}}}""", "rare")]
    public void A_broken_entry_is_refused_with_its_name(string json, string name)
    {
        var e = Assert.Throws<FormatException>(() => SpriteTable.Parse(json));
        Assert.Contains(name, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_that_does_not_load_leaves_every_sprite_to_the_neutral_icon()
    {
        var folder = Directory.CreateTempSubdirectory("sprites").FullName;
        try
        {
            // WriteAllText does not create missing folders, so this one is made before the table's
            // file is written.
            Directory.CreateDirectory(Path.Combine(folder, "Icons"));
            File.WriteAllText(Path.Combine(folder, SpriteTable.FileName), "{ not json");
            using var game = GameTestHost.Build().CaptureLog().Start();

            // Load must not throw on malformed JSON, unlike Parse: it logs the file's name and
            // returns a table without entries.
            var table = SpriteTable.Load(folder);

            Assert.Empty(table.Names);
            Assert.Equal(SpriteKind.Unknown, table.Look("coin").Kind);
            Assert.Contains(Log.Captured, l => l.Contains("sprites.json", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Every_piece_of_equipment_wears_the_frame_of_its_quality_and_the_frames_the_game_lays_round_it_match()
    {
        var content = ContentLocator.Find();
        var shipped = SpriteTable.Load(content);
        var rows = XDocument.Load(Path.Combine(content, "Config", "EquipConfig.xml")).Root!.Elements("EquipConfig").ToList();

        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var quality = (int)row.Attribute("colour")!;
            var background = (int)row.Attribute("background")!;
            // QualityFrame gives the frame's name and TryFrame turns that name into a colour, so a
            // quality missing from either step fails here.
            Assert.True(shipped.TryFrame(shipped.QualityFrame(quality)!, out var frame), $"quality {quality} has no frame");
            Assert.Equal(frame, shipped.Find((string)row.Attribute("icon"))!.Frame);
            // The cell lays its quality's tile behind the piece and its border over it, in the same colour.
            var tile = shipped.Find(Global.BorderName(background, false))!;
            var border = shipped.Find(Global.BorderName(background, true))!;
            Assert.Equal((SpriteKind.Tile, SpriteKind.Border), (tile.Kind, border.Kind));
            // Colours are compared only where the piece's quality equals its background and the
            // background is not 5; for other rows only the kinds of tile and border are checked.
            if (quality == background && background != 5) Assert.Equal((frame, frame), (tile.Frame!.Value, border.Frame!.Value));
        }
    }

    [Fact]
    public void The_atlas_holds_every_icon_of_the_table_in_cells_of_its_own_with_a_white_block_for_shapes()
    {
        var content = ContentLocator.Find();
        var shipped = SpriteTable.Load(content);
        var index = IconAtlasIndex.Parse(File.ReadAllText(Path.Combine(content, IconAtlasIndex.IndexFile)));
        // Portraits, tiles, borders and shapes have a null Icon, which OfType drops. The unknown
        // sprite's icon is added because it belongs to no named entry.
        var icons = shipped.Names.Select(n => shipped.Find(n)!.Icon).Append(shipped.Unknown.Icon).OfType<string>().Distinct().ToList();

        Assert.All(icons, i => Assert.True(index.TryGet(i, out _), $"icon '{i}' is not in the atlas"));
        // The white block joins the icon cells, so the bounds and overlap checks cover it too.
        var cells = index.Icons.Select(i => index.TryGet(i, out var c) ? c : default).Append(index.White).ToList();
        Assert.All(cells, c => Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.Width <= index.Width && c.Y + c.Height <= index.Height, $"{c} lies outside the atlas"));
        // Starting j at i + 1 compares each pair once and no cell with itself.
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
                Assert.False(Overlap(cells[i], cells[j]), $"cells {cells[i]} and {cells[j]} overlap");
    }

    [Fact]
    public void The_atlas_picture_is_white_ink_on_clear_texels_with_ink_in_every_cell()
    {
        var content = ContentLocator.Find();
        var index = IconAtlasIndex.Parse(File.ReadAllText(Path.Combine(content, IconAtlasIndex.IndexFile)));
        var image = Raylib_cs.Raylib.LoadImage(Path.Combine(content, IconAtlasIndex.PictureFile));
        try
        {
            Assert.Equal((index.Width, index.Height), (image.Width, image.Height));
            // The sample is taken two texels in from the block's corner, so the block must be
            // larger than that.
            var white = Raylib_cs.Raylib.GetImageColor(image, (int)index.White.X + 2, (int)index.White.Y + 2);
            Assert.Equal((255, 255, 255, 255), (white.R, white.G, white.B, white.A));
            foreach (var icon in index.Icons)
            {
                index.TryGet(icon, out var cell);
                var ink = 0;
                // Every fourth texel is sampled in both directions. A 16 by 16 cell would give
                // only 16 samples and could not pass the ink test below, which needs more than 20.
                for (var y = (int)cell.Y; y < cell.Y + cell.Height; y += 4)
                    for (var x = (int)cell.X; x < cell.X + cell.Width; x += 4)
                    {
                        var c = Raylib_cs.Raylib.GetImageColor(image, x, y);
                        if (c.A > 128) ink++;
                        // The && binds before the ||, so a nearly clear texel may have any colour,
                        // while one with alpha 8 or more must be close to white, soft edges
                        // included.
                        Assert.True(c.A < 8 || c.R > 240 && c.G > 240 && c.B > 240, $"'{icon}' has a coloured texel {c} at {x}, {y}");
                    }
                Assert.True(ink > 20, $"icon '{icon}' has almost no ink ({ink})");
            }
        }
        finally
        {
            // The image is native memory that the garbage collector does not free, so it is
            // released even when an assertion throws.
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The comparisons are strict, so cells that only touch do not overlap: with one at x 0 and
    /// width 64 and the next at x 64, 64 &lt; 64 is false.
    /// </summary>
    private static bool Overlap(Raylib_cs.Rectangle a, Raylib_cs.Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// Throwing on bad text keeps a mistyped expected colour from being compared as a default
    /// value.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : throw new ArgumentException(text);
}
