/*
 * Checks which tint, glyph, label and frame flag SpriteStandIn derives from a sprite's name.
 * TintOf needs only the sprite, while Of also takes a function that turns an icon name into an
 * equipment kind. The tests pass a small fixed switch for chosen names, and a lookup over the
 * shipped EquipConfig.xml to cover the real table.
 */
using System.Xml.Linq;
using Desktop.Ui;

namespace Desktop.Tests.Ui;

public class SpriteStandInTests
{
    [Theory]
    [InlineData("Atlas/Resources/coin", "Atlas/Resources/diamond")]
    [InlineData("coin", "diamond")]
    public void Coins_look_gold_and_diamonds_pale_blue_on_every_screen(string coin, string diamond)
    {
        // The expected colours are ranges, not exact values, so a shade can be tuned as long as a
        // coin stays yellow and a gem stays blue.
        var gold = SpriteStandIn.TintOf(new Sprite(coin));
        var gem = SpriteStandIn.TintOf(new Sprite(diamond));

        Assert.True(gold.R > 0.9f && gold.G > 0.7f && gold.B < 0.4f, $"coin {gold}");
        Assert.True(gem.B > 0.9f && gem.R < 0.5f, $"diamond {gem}");
        // The folder part of the path must not change the tint: the full path and the bare name
        // give equal colours.
        Assert.Equal(SpriteStandIn.TintOf(new Sprite("Atlas/Resources/coin")), SpriteStandIn.TintOf(new Sprite("coin")));
    }

    [Theory]
    [InlineData("pumpkin_coin")]
    [InlineData("key_gold")]
    [InlineData("Icon/1001")]
    public void Other_pictures_keep_the_colour_of_their_name(string path)
    {
        // A name that merely contains "coin" or "gold" must not pick up the coin's tint, so a
        // loose substring match would fail here.
        var sprite = new Sprite(path);
        Assert.Equal(sprite.Tint, SpriteStandIn.TintOf(sprite));
    }
}

public class StandInGlyphTests
{
    // The equipment table names its icons by piece; the kinds are the table's (1 weapon .. 7 ring).
    private static int KindOf(string icon) => icon switch { "equip_2001" => 1, "equip_2050" => 4, "equip_2099" => 7, _ => 0 };

    /// <summary>
    /// Rows that look alike pin which rule wins: "dogtag_diamond" is a tag and not a gem, and
    /// "pumpkin_coin" shares the coin's glyph but has its own label.
    /// </summary>
    public static TheoryData<string, IconGlyph, string> Icons => new()
    {
        { "Atlas/Resources/coin", IconGlyph.Coin, "coins" },
        { "pumpkin_coin", IconGlyph.Coin, "pumpkin" },
        { "Atlas/Resources/diamond", IconGlyph.Gem, "gems" },
        { "dogtag", IconGlyph.DogTag, "tags" },
        { "dogtag_diamond", IconGlyph.DogTag, "tags" },
        { "ticket", IconGlyph.Ticket, "ticket" },
        { "key_obsidian", IconGlyph.Key, "key" },
        { "equip_box_2097", IconGlyph.Chest, "case" },
        { "material_glasses", IconGlyph.Scroll, "goggles" },
        { "material_weapon", IconGlyph.Scroll, "gun" },
        { "Atlas/Resources/skill_marco", IconGlyph.Skill, "skill" },
        { "equip_2001", IconGlyph.Gun, "gun" },
        { "equip_2050", IconGlyph.Pet, "pet" },
        { "equip_2099", IconGlyph.Ring, "ring" },
        // Names no rule knows keep the name's own label: the run's numbered skills, rings round a button, an
        // equipment icon the table does not hold, the lobby's entries.
        { "skill_12", IconGlyph.None, "12" },
        { "Atlas/Resources/skill_ready_circle", IconGlyph.None, "circle" },
        { "equip_9999", IconGlyph.None, "9999" },
        { "icon_mail", IconGlyph.None, "mail" },
    };

    [Theory]
    [MemberData(nameof(Icons))]
    public void An_icon_shows_the_glyph_and_label_of_what_it_is(string path, IconGlyph glyph, string label)
    {
        var look = SpriteStandIn.Of(new Sprite(path), KindOf);
        Assert.Equal((glyph, label, false), (look.Glyph, look.Label, look.Frame));
    }

    [Fact]
    public void Equipment_frames_show_their_quality_as_an_outline_over_a_plain_background()
    {
        var front = SpriteStandIn.Of(new Sprite("purple_eq_front"), KindOf);
        var back = SpriteStandIn.Of(new Sprite("purple_eq_bg"), KindOf);
        var common = SpriteStandIn.Of(new Sprite("white_eq_bg"), KindOf);

        Assert.True(front.Frame && !back.Frame);
        Assert.Equal(("", "", IconGlyph.None), (front.Label, back.Label, back.Glyph));
        Assert.Equal(front.Tint, back.Tint);
        // Purple is tested as red and blue both above green, which leaves the exact shade free.
        Assert.True(back.Tint.R > back.Tint.G && back.Tint.B > back.Tint.G, $"purple {back.Tint}");
        Assert.NotEqual(common.Tint, back.Tint);
    }

    [Fact]
    public void Every_piece_of_the_equipment_table_shows_the_glyph_of_its_kind()
    {
        var rows = XDocument.Load(Path.Combine(ContentLocator.Find(), "Config", "EquipConfig.xml")).Root!.Elements("EquipConfig")
            .Select(e => (Icon: (string)e.Attribute("icon")!, Kind: (int)e.Attribute("kind")!)).ToList();
        // For an icon that is not in the table, FirstOrDefault yields a default tuple, so the kind
        // is 0, as in KindOf.
        int Kind(string icon) => rows.FirstOrDefault(r => r.Icon == icon).Kind;

        Assert.NotEmpty(rows);
        // Distinct leaves one entry per pairing of kind and glyph, which the two counts below rely
        // on.
        var glyphs = rows.Select(r => (r.Kind, SpriteStandIn.Of(new Sprite(r.Icon), Kind).Glyph)).Distinct().ToList();
        Assert.All(glyphs, g => Assert.NotEqual(IconGlyph.None, g.Glyph));
        // One glyph to a kind, and each kind its own.
        Assert.Equal(glyphs.Select(g => g.Kind).Distinct().Count(), glyphs.Count);
        // If kinds 1 and 4 both showed Gun, two pairs would stand against one glyph.
        Assert.Equal(glyphs.Count, glyphs.Select(g => g.Glyph).Distinct().Count());
    }
}
