using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Saves the screen to a PNG and says whether it shows anything (more than one colour).</summary>
internal static unsafe class ScreenshotCheck
{
    public static (bool Saved, int Colours) Save(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var saved = Raylib.ExportImage(image, file);
            return (saved, CountColours(image, 64));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Distinct colours in a sample of the image, up to <paramref name="cap"/>.</summary>
    private static int CountColours(Image image, int cap)
    {
        var colours = new HashSet<uint>();
        var stepX = Math.Max(1, image.Width / 64);
        var stepY = Math.Max(1, image.Height / 64);
        for (var y = 0; y < image.Height; y += stepY)
            for (var x = 0; x < image.Width; x += stepX)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A));
                if (colours.Count >= cap) return cap;
            }
        return colours.Count;
    }
}
