using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>Saves the screen to a PNG and says whether it shows anything: how many colours it has, and how much
/// of it is its commonest colour (a room drawn under the HUD leaves no colour most of the screen; a backdrop over
/// it does).</summary>
internal static unsafe class ScreenshotCheck
{
    public static (bool Saved, int Colours, float Plainest) Save(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var saved = Raylib.ExportImage(image, file);
            return (saved, CountColours(image, 64), CommonestShare(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The share of a sample of the image that is its commonest colour.</summary>
    private static float CommonestShare(Image image)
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
        return samples == 0 ? 1f : (float)most / samples;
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
