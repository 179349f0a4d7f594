using Engine;

namespace Desktop.Ui;

/// <summary>Draws the UI canvases over the scene, with the interface font put into the engine's text measure.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001",
    Justification = "The font is a GPU resource: the window's main thread frees it in Unload, before the window closes.")]
internal sealed class UiLayer : IDesktopLayer
{
    private readonly UiFont _font = new();
    private UiRenderer? _renderer;

    public int Order => 50;

    public void Prepare() => _font.Prepare(ContentLocator.Find());

    public void Load()
    {
        _font.Load(Resources.ContentRoot);
        TextMeasure.Width = _font.Measure;
        _renderer = new UiRenderer(_font);
    }

    /// <summary>Whether the loaded font draws Chinese (false until the window opens).</summary>
    public bool CoversChinese => _font.CoversChinese;

    public void Draw2D() => _renderer?.Draw();

    public void Unload()
    {
        TextMeasure.Width = TextMeasure.Estimate;
        _font.Dispose();
    }
}
