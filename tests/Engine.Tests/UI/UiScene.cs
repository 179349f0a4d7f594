using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>A fresh engine with one canvas on a 720 x 1280 screen, where canvas units are screen pixels.</summary>
internal sealed class UiScene : IDisposable
{
    public HeadlessHost Host { get; }
    public Canvas Canvas { get; }

    public UiScene(float width = 720, float height = 1280)
    {
        Host = HeadlessHost.Start().Screen(width, height);
        Canvas = UiBuild.Canvas();
        Host.Step();
    }

    public RectTransform Root => Canvas.rectTransform;

    /// <summary>A rectangle centred at a canvas point (canvas centre is (0, 0)).</summary>
    public static RectTransform Box(string name, Transform parent, float w, float h, float x = 0, float y = 0, bool image = true)
    {
        var rt = UiBuild.Rect(name, parent, new Vector2(w, h), new Vector2(x, y));
        if (image) rt.gameObject.AddComponent<Image>();
        return rt;
    }

    public static T Add<T>(RectTransform rt) where T : Component, new() => rt.gameObject.AddComponent<T>();

    public static void Near(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public void Dispose() => Host.Dispose();
}
