#nullable enable
using System.Globalization;

namespace Game.Home.Shop;

/// <summary>What the shop's cells draw alike: the row of stars and the coloured level.</summary>
public static class HomeShopCells
{
    /// <summary>Levels 1 to 4 white, 5 to 9 green, 10 to 19 blue, 20 to 29 purple, from 30 gold.</summary>
    public static readonly (int From, Color Colour)[] LevelColours =
    [
        (30, new Color(0.95f, 0.71f, 0.19f)),
        (20, new Color(0.63f, 0.38f, 0.94f)),
        (10, new Color(0.25f, 0.56f, 0.94f)),
        (5, new Color(0.31f, 0.75f, 0.35f)),
        (0, Color.White),
    ];

    /// <summary>Child i of the star row is shown exactly when i is below the stars.</summary>
    public static void ShowStars(Transform? parent, int stars)
    {
        if (!parent) return;
        for (var i = 0; i < parent!.childCount; i++) parent.GetChild(i).gameObject.SetActive(i < stars);
    }

    public static Color LevelColour(int lv)
    {
        foreach (var (from, colour) in LevelColours)
            if (lv >= from) return colour;
        return Color.White;
    }

    public static void SetLevel(Text? text, int lv)
    {
        if (!text) return;
        text!.text = "lv." + lv.ToString(CultureInfo.InvariantCulture);
        text.color = LevelColour(lv);
    }
}
