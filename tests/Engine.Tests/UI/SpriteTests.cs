/*
 * Checks the label and shape a sprite derives from its path, and how sprites are looked up and
 * cached. The first test needs nothing but the Sprite constructor; the second starts a headless
 * host, since it loads resources and creates a game object.
 */
namespace Engine.Tests.UI;

public class SpriteTests
{
    /// <summary>
    /// The label is the part after the last underscore, but a single letter is joined to the part
    /// before it, and long names are cut to six characters. Other "Icon/" paths are not round, so
    /// the folder alone does not decide the shape.
    /// </summary>
    [Theory]
    [InlineData("Icon/coin_gold", "gold", true)]
    [InlineData("UI/button_blue", "blue", false)]
    [InlineData("Hero/hero_01", "01", false)]
    [InlineData("Icon/skill_a", "skilla", false)]
    [InlineData("Icon/1001", "1001", false)]
    [InlineData("Icon/verylongname", "verylo", false)]
    [InlineData("", "?", false)]
    public void Stand_ins_get_a_short_label_and_a_shape_from_the_name(string path, string label, bool round)
    {
        var s = new Sprite(path);
        Assert.Equal(label, s.Label);
        Assert.Equal(round, s.Round);
    }

    [Fact]
    public void Sprites_are_cached_by_path_and_atlases_look_names_up_inside_their_path()
    {
        using var host = HeadlessHost.Start();
        var atlas = SpriteAtlas.Load("Atlas/Common");
        Assert.Same(Resources.LoadSprite("Atlas/Common/coin"), atlas.GetSprite("coin"));
        Assert.Equal("coin", atlas.GetSprite("coin").name);
        // A sprite built directly has the same tint as the loaded one, so the tint depends on the
        // path and not on the instance.
        Assert.Equal(Resources.LoadSprite("x").Tint, new Sprite("x").Tint);
        var image = new GameObject("icon").AddComponent<Image>();
        image.sprite = atlas.GetSprite("coin");
        image.SetNativeSize();
        Assert.Equal(Sprite.StandInSize, image.rectTransform.rect.size);
    }
}
