using System.Text.RegularExpressions;

namespace Game.Tests.Heroes;

/// <summary>Edits of the hero table for the cases the shipped rows do not hold.</summary>
internal static class HeroContent
{
    /// <summary>Gives a hero of the hero table another price.</summary>
    public static void Price(string content, int heroId, string price)
    {
        var path = Path.Combine(content, "Config", "RoleConfig.xml");
        var text = File.ReadAllText(path);
        text = Regex.Replace(text, $"(<RoleConfig id=\"{heroId}\" [^>]*? price=\")[^\"]*(\")", m => m.Groups[1].Value + price + m.Groups[2].Value);
        File.WriteAllText(path, text);
    }
}
