using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Saves the screen to a PNG and says whether it shows anything: how many colours it has, and how much
/// of it is its commonest colour (a room drawn under the HUD leaves no colour most of the screen; a backdrop over
/// it does).</summary>
internal static unsafe class ScreenshotCheck
{
    /// <summary>The most colours counted: a picture with this many shows plenty.</summary>
    private const int ColourCap = 64;

    public static (bool Saved, int Colours, float Plainest) Save(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var saved = Raylib.ExportImage(image, file);
            var (colours, plainest) = Sample(image);
            return (saved, colours, plainest);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Over a grid of some 64 by 64 points of the image: its distinct colours, up to
    /// <see cref="ColourCap"/>, and the share of the points that is its commonest colour.</summary>
    private static (int Colours, float Plainest) Sample(Image image)
    {
        var counts = new Dictionary<uint, int>();
        var (samples, most) = (0, 0);
        var stepX = Math.Max(1, image.Width / 64);
        var stepY = Math.Max(1, image.Height / 64);
        for (var y = 0; y < image.Height; y += stepY)
            for (var x = 0; x < image.Width; x += stepX)
            {
                var c = Raylib.GetImageColor(image, x, y);
                var key = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
                var n = counts[key] = counts.GetValueOrDefault(key) + 1;
                most = Math.Max(most, n);
                samples++;
            }
        return (Math.Min(counts.Count, ColourCap), samples == 0 ? 1f : (float)most / samples);
    }
}
