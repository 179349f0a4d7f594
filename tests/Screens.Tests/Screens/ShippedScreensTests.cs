/*
 * Checks the shipped content as a whole: the templates and scenes build, the start-up logs no
 * error, and the language pictures follow the chosen language. The first test collects log lines
 * after the start, while the second listens from before the first frame, so together they cover
 * both phases.
 */
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Tests.Screens;

public class ShippedScreensTests
{
    [Fact]
    public void Every_template_and_scene_the_game_can_load_builds()
    {
        using var game = new GameHost();
        Log.Capture();
        var templates = Templates.All().ToList();
        // Scene files are named by build index, and a name that is not a number makes int.Parse
        // throw.
        var scenes = Directory.GetFiles(Path.Combine(Resources.ContentRoot, "Scenes"), "*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f), System.Globalization.CultureInfo.InvariantCulture)).Order().ToList();

        Assert.Contains(templates, p => p.StartsWith("UI/", StringComparison.Ordinal));
        Assert.Contains(templates, p => p.StartsWith("Effect/", StringComparison.Ordinal));
        // Validate is run on every path; problems are then looked for in ContentErrors and the
        // captured log.
        foreach (var path in templates) Templates.Validate(path);

        // The start-up built the first scene and then the play scene; there are no others to build.
        Assert.Equal([0, 1], scenes);
        Assert.Equal(1, World.Current.ActiveScene.buildIndex);
        Assert.Equal(0, ContentErrors.Count);
        Assert.Empty(Log.Captured);
    }

    [Fact]
    public void The_start_up_writes_no_error()
    {
        var errors = new List<string>();
        // The sink is set in the beforeStart callback because errors of the first frames would
        // otherwise be missed.
        using var game = new GameHost(() => Log.Sink = (level, line) =>
        {
            if (level == LogLevel.Error) errors.Add(line);
        });
        game.StepSeconds(2f);

        Assert.Empty(errors);
    }

    /// <summary>
    /// Languages 6 and 40 share the first picture, 41 has the second and 10 the third.
    /// </summary>
    [Theory]
    [InlineData(6, 0)]
    [InlineData(40, 0)]
    [InlineData(41, 1)]
    [InlineData(10, 2)]
    public void The_language_picture_fits_the_language(int language, int shown)
    {
        using var game = new GameHost();
        LocalSaveMgr.Instance.globalDat.defultLanguage = language;
        var holder = new GameObject("pictures");
        var pictures = holder.AddComponent<LanguageImage>();
        for (var i = 0; i < 3; i++)
        {
            var picture = new GameObject("picture" + i);
            picture.transform.SetParent(holder.transform, false);
            pictures.imageObjs.Add(picture);
        }
        // The pictures are already in the list when the component gets its first frame.
        game.Host.Step();

        // Compares all three flags, so exactly one picture may be active.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), pictures.imageObjs.Select(p => p.activeSelf));
    }
}
