using System.Numerics;
using Desktop.Platform;
using Desktop.Rendering;
using Game.BattleUI;

namespace Desktop.Tests.Rendering;

/// <summary>The battle HUD laid out on the screen a window's letterbox gives it, headless: every element keeps its
/// place on the portrait screen whatever the window's shape, and a click lands on what is drawn under it.</summary>
public class HudLetterboxTests
{
    private static Dictionary<string, Rect> _reference;

    // The HUD's elements as shares of the screen (0 to 1 each way, from the bottom left).
    private static Dictionary<string, Rect> Layout(Vector2 screen)
    {
        var hud = UIGame.Instance;
        var corners = new Vector3[4];
        var rects = new Dictionary<string, Rect>();
        foreach (var (name, go) in new[]
                 {
                     ("pause", hud.btPause), ("skill", hud.btSkill), ("minimap", hud.objMiniMap), ("experience", hud.expBar.gameObject),
                 })
        {
            ((RectTransform)go.transform).GetWorldCorners(corners);
            rects[name] = Rect.MinMaxRect(corners[0].X / screen.X, corners[0].Y / screen.Y, corners[2].X / screen.X, corners[2].Y / screen.Y);
        }
        return rects;
    }

    private static string Spans(Rect r) => FormattableString.Invariant($"({r.xMin:F3}, {r.yMin:F3}) to ({r.xMax:F3}, {r.yMax:F3})");

    private static Dictionary<string, Rect> Reference()
    {
        if (_reference is not null) return _reference;
        using var game = new SignedInGame(new Vector2(Letterbox.CanvasWidth, Letterbox.CanvasHeight)).StartChapter();
        return _reference = Layout(new Vector2(Letterbox.CanvasWidth, Letterbox.CanvasHeight));
    }

    [Theory]
    [InlineData(900, 700)]
    [InlineData(400, 800)]
    [InlineData(1920, 1080)]
    public void The_skill_button_minimap_and_bars_keep_their_places_on_the_portrait_screen_in_any_window(int windowWidth, int windowHeight)
    {
        var reference = Reference();
        var box = Letterbox.Fit(windowWidth, windowHeight);
        using var game = new SignedInGame(box.Size).StartChapter();

        var layout = Layout(box.Size);

        foreach (var (name, at) in reference)
        {
            var now = layout[name];
            // Within a pixel or two of a screen a few hundred pixels across.
            Assert.True(Math.Abs(now.xMin - at.xMin) < 0.005f && Math.Abs(now.yMin - at.yMin) < 0.005f &&
                        Math.Abs(now.xMax - at.xMax) < 0.005f && Math.Abs(now.yMax - at.yMax) < 0.005f,
                $"{name} spans {Spans(now)} of a {box.Width}x{box.Height} screen, {Spans(at)} of the canvas's own");
            Assert.True(now.xMin >= 0f && now.yMin >= 0f && now.xMax <= 1f && now.yMax <= 1f, $"{name} leaves the screen: {Spans(now)}");
        }
        Assert.False(layout["minimap"].Overlaps(layout["experience"]), "the minimap covers the experience bar");
    }

    [Fact]
    public void A_click_in_the_window_on_the_drawn_pause_button_pauses_the_run()
    {
        var box = Letterbox.Fit(900, 700);
        using var game = new SignedInGame(box.Size).StartChapter();
        var pause = Layout(box.Size)["pause"];
        // The button's middle in window pixels: across the bar on the left, down from the window's top.
        var window = new Vector2(box.X + pause.center.X * box.Width, box.Y + (1f - pause.center.Y) * box.Height);
        var pointer = new LetterboxPointer();

        pointer.Feed(box, window, held: true);
        game.Game.Step();
        pointer.Feed(box, window, held: false);
        game.Game.Step(2);

        Assert.True(game.Shown(game.Ui.panel_uipause));
    }
}
