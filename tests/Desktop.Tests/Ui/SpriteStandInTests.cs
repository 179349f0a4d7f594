using Desktop.Ui;

namespace Desktop.Tests.Ui;

public class SpriteStandInTests
{
    [Theory]
    [InlineData("Atlas/Resources/coin", "Atlas/Resources/diamond")]
    [InlineData("coin", "diamond")]
    public void Coins_look_gold_and_diamonds_pale_blue_on_every_screen(string coin, string diamond)
    {
        var gold = SpriteStandIn.TintOf(new Sprite(coin));
        var gem = SpriteStandIn.TintOf(new Sprite(diamond));

        Assert.True(gold.R > 0.9f && gold.G > 0.7f && gold.B < 0.4f, $"coin {gold}");
        Assert.True(gem.B > 0.9f && gem.R < 0.5f, $"diamond {gem}");
        Assert.Equal(SpriteStandIn.TintOf(new Sprite("Atlas/Resources/coin")), SpriteStandIn.TintOf(new Sprite("coin")));
    }

    [Theory]
    [InlineData("pumpkin_coin")]
    [InlineData("key_gold")]
    [InlineData("Icon/1001")]
    public void Other_pictures_keep_the_colour_of_their_name(string path)
    {
        var sprite = new Sprite(path);
        Assert.Equal(sprite.Tint, SpriteStandIn.TintOf(sprite));
    }
}
