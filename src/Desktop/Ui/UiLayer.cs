using Desktop.Rendering;
using Desktop.Rendering.Portraits;
using Desktop.Ui.Sprites;
using Engine;

namespace Desktop.Ui;

/// <summary>Draws the UI canvases over the scene, with the interface font put into the engine's text measure, the
/// icons and glyphs on one sheet, and the portraits the screens ask for rendered before each pass.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001",
    Justification = "The sheet, font and portraits are GPU resources: the window\'s main thread frees them in Unload, before the window closes.")]
internal sealed class UiLayer : IDesktopLayer
{
    private readonly UiSheet _sheet = new();
    private readonly UiFont _font;
    private readonly PortraitAtlas _portraits = new();
    private readonly LiveStage _stage = new();
    private SpriteTable? _table;
    private UiRenderer? _renderer;

    public UiLayer() => _font = new UiFont(_sheet);

    public int Order => 50;

    public void Prepare()
    {
        var content = ContentLocator.Find();
        _font.Prepare(content);
        _table = SpriteTable.Load(content);
    }

    public void Load()
    {
        _sheet.Load(Resources.ContentRoot);
        _font.Load(Resources.ContentRoot);
        TextMeasure.Width = _font.Measure;
        TextMeasure.CharsWidth = _font.Measure;
        _renderer = new UiRenderer(_font, _sheet, _table ?? SpriteTable.Load(Resources.ContentRoot), _portraits, _stage);
    }

    /// <summary>Whether the loaded font draws Chinese (false until the window opens).</summary>
    public bool CoversChinese => _font.CoversChinese;

    public void Draw2D()
    {
        if (_renderer is null) return;
        // A portrait renders into its texture, after which raylib draws on the whole window again.
        var rendered = _portraits.RenderWanted();
        if (_stage.RenderWanted() || rendered) CanvasViewport.Apply();
        _renderer.Draw();
    }

    public void Unload()
    {
        TextMeasure.Width = TextMeasure.Estimate;
        _portraits.Dispose();
        _stage.Dispose();
        _font.Dispose();
        _sheet.Dispose();
    }
}
