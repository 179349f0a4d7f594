using System.Globalization;
using Game.Core.Services;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Content;

/// <summary>
/// The hero's shots, the coins and the enemies' shots are told apart at a glance: the hero's side shoots cool
/// blue or white, coins are gold, and no enemy shot takes either colour. The element missiles keep their
/// element's colour, and dark shells stand apart from all three.
/// </summary>
public class ShotColourContentTests
{
    private static readonly string Root = Path.Combine(ContentLocator.Find(), "Templates");

    private static JObject Template(string path) => JObject.Parse(File.ReadAllText(Path.Combine(Root, path + ".json")));

    /// <summary>A template's tag and body colour, each from the nearest template of its chain that names it.</summary>
    private static (string Tag, string Colour, List<string> Chain) Read(string path)
    {
        string tag = null, colour = null;
        var chain = new List<string>();
        for (var p = path; p != null; p = (string)Template(p)["extends"])
        {
            chain.Add(p);
            var t = Template(p);
            tag ??= (string)t["tag"];
            colour ??= (string)t.SelectToken("components[?(@.type == 'ModelRenderer')].fields.color");
        }
        return (tag, colour, chain);
    }

    private static (float H, float S, float V) Hsv(string colour)
    {
        var hex = colour.TrimStart('#');
        float Part(int i) => int.Parse(hex.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        var (r, g, b) = (Part(0), Part(2), Part(4));
        var max = MathF.Max(r, MathF.Max(g, b));
        var d = max - MathF.Min(r, MathF.Min(g, b));
        var h = d == 0f ? 0f : max == r ? 60f * ((g - b) / d % 6f) : max == g ? 60f * ((b - r) / d + 2f) : 60f * ((r - g) / d + 4f);
        return ((h + 360f) % 360f, max == 0f ? 0f : d / max, max);
    }

    private static bool Cool((float H, float S, float V) c) => c.H is >= 150f and <= 250f && c.S >= 0.2f || c.S < 0.2f && c.V >= 0.85f;

    private static bool Gold((float H, float S, float V) c) => c.H is >= 30f and <= 65f && c.S >= 0.4f && c.V >= 0.6f;

    [Fact]
    public void The_hero_s_side_shoots_cool_colours_coins_are_gold_and_no_enemy_shot_looks_like_either()
    {
        var wrong = new List<string>();
        var (heroShots, enemyShots) = (0, 0);
        foreach (var file in Directory.GetFiles(Path.Combine(Root, "Bullet"), "*.json"))
        {
            var path = "Bullet/" + Path.GetFileNameWithoutExtension(file);
            var (tag, colour, chain) = Read(path);
            if (colour is null || path.StartsWith("Bullet/Missile_", StringComparison.Ordinal)) continue;
            var c = Hsv(colour);
            if (c.V < 0.4f) continue;
            if (tag == "player_bullet" || chain.Contains("Bullet/BulletBase"))
            {
                heroShots++;
                if (!Cool(c)) wrong.Add($"the hero's {path} is {colour}");
            }
            else if (tag == "enemy_bullet")
            {
                enemyShots++;
                if (Cool(c) || Gold(c)) wrong.Add($"the enemies' {path} is {colour}, a colour of the hero's shots or of coins");
            }
        }
        foreach (var coin in new[] { "Other/Coin", "Other/CoinFake" })
        {
            var face = (string)Template(coin).SelectTokens("$..components[?(@.type == 'ModelRenderer')].fields.color").First();
            if (!Gold(Hsv(face))) wrong.Add($"{coin} is {face}");
        }

        Assert.True(heroShots >= 10 && enemyShots >= 15, $"{heroShots} hero shots and {enemyShots} enemy shots read");
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
