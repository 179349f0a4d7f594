/*
 * Builds the demo scene in a headless game, lets it run for ten seconds of game time and then
 * looks for its main objects by name.
 */
using Demo;

namespace Desktop.Tests;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_builds_without_a_window_and_its_show_runs_for_ten_seconds_without_an_error()
    {
        // Information and warnings are not captured, so the empty log at the end speaks for errors
        // alone.
        using var game = GameTestHost.Build().CaptureLog(infoAndWarnings: false).Screen(540, 960)
            .With(_ => World.Current.SceneBuilder = DemoScene.Builder(DemoSettings.Headless))
            .Scene(0)
            .Start();

        game.StepSeconds(10f);

        var roots = World.Current.Roots().Select(r => r.name).ToList();
        Assert.Equal(4, roots.Count(n => n == "Enemy"));
        Assert.Contains("Hero", roots);
        Assert.Contains("Boss", roots);
        Assert.Contains("UI Demo", roots);
        Assert.NotNull(GameObject.FindFirst<Joystick>());
        // The counter's text has to have moved on, which shows that the scene was still updating
        // near the end.
        Assert.Contains(GameObject.FindAll<Text>(), t => t.text.StartsWith("frame 5", StringComparison.Ordinal));
        Assert.Empty(Log.Captured);
    }
}
