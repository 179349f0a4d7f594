using Engine;

namespace Desktop.Ui;

/// <summary>Draws the UI canvases over the scene, with the interface font put into the engine's text measure,
/// and shows the widget demo over the engine's demo scene.</summary>
internal sealed class UiLayer : IDesktopLayer
{
    private readonly UiFont _font = new();
    private UiRenderer? _renderer;
    private Canvas? _demo;

    public int Order => 50;

    public void Load()
    {
        _font.Load(Resources.ContentRoot);
        TextMeasure.Width = _font.Measure;
        _renderer = new UiRenderer(_font);
    }

    public void BeforeFrames()
    {
        if (Demo.DemoScene.Active && _demo is null) _demo = UiDemoScreen.Build(_font.CoversChinese);
        else if (_demo is not null && _demo.IsDestroyed) _demo = null;
    }

    public void Draw2D() => _renderer?.Draw();

    public void Unload()
    {
        TextMeasure.Width = TextMeasure.Estimate;
        _font.Dispose();
    }
}
