/*
 * Builds portraits through PortraitModel and inspects the returned parts: their bounds, their
 * colours and what the build leaves in the world. Those tests each start a headless game with
 * player data first. The framing test needs none, as PortraitFraming works out the camera from two
 * corners alone.
 */
using System.Numerics;
using Desktop.Rendering.Portraits;

namespace Desktop.Tests.Rendering;

/// <summary>Portraits are drawn from the game's own models: a template built for its picture shows its parts in
/// their colours and wakes nothing.</summary>
public class PortraitModelTests
{
    [Theory]
    [InlineData("Enemy/Husky_Boss")]
    [InlineData("Enemy/Fortress")]
    [InlineData("Gun/buqiang")]
    [InlineData("LevelPrefab/office/Zevezizad_Vehicle_6")]
    public void A_model_is_built_for_its_portrait_without_waking_anything_and_leaves_nothing_behind(string template)
    {
        using var game = GameTestHost.Build().PlayerData().Scene(0).Frames(2).Start();
        // Root objects and registered models are counted before the build and again after it, so a
        // leftover of either kind shows.
        var before = World.Current.Roots().Count();
        var renderers = World.Current.GetSystem<RenderSystem>().Models.Count;

        var parts = PortraitModel.Build(new PortraitKey(template, PortraitView.Full));

        Assert.NotEmpty(parts);
        var (min, max) = PortraitModel.Bounds(parts);
        // The box's diagonal has to be plausible: near 0 would mean a collapsed model, a huge one
        // a part flung far away.
        Assert.True(Vector3.Distance(min, max) is > 0.2f and < 40f, $"{template}: {min} .. {max}");
        // One frame passes before counting again, so that work put off to the next frame has had
        // its chance to show.
        game.Step();
        Assert.Equal(before, World.Current.Roots().Count());
        Assert.Equal(renderers, World.Current.GetSystem<RenderSystem>().Models.Count);
        Assert.Equal(0, ContentErrors.Count);
    }

    [Fact]
    public void A_skin_dresses_the_hero_in_its_texture_and_a_missing_template_gives_an_empty_picture()
    {
        // The log is captured because the missing template is reported there, not by an exception.
        using var game = GameTestHost.Build().PlayerData().CaptureLog().Scene(0).Frames(2).Start();
        // The key's last number picks the skin: 0 here and 6 for the desert one.
        var classic = Colours(new PortraitKey("Person/Marco", PortraitView.Full, 0));
        var desert = Colours(new PortraitKey("Person/Marco", PortraitView.Full, 6));

        Assert.Contains(new Color(0xc8 / 255f, 0xa0 / 255f, 0x60 / 255f), desert);
        Assert.NotEqual(classic, desert);
        Assert.Empty(PortraitModel.Build(new PortraitKey("Enemy/NoSuchEnemy", PortraitView.Full)));
        Assert.Contains(Log.Captured, l => l.Contains("NoSuchEnemy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_glow_at_the_model_s_feet_stays_out_of_its_portrait_and_one_above_the_ground_stays_in()
    {
        using var game = GameTestHost.Build().PlayerData().Scene(0).Frames(2).Start();

        // The abyss spider draws a long see-through aim line on the floor before it charges; the bee's wings are
        // see-through too, but part of the bee.
        var spider = PortraitModel.Build(new PortraitKey("Enemy/Spider01_Abyss", PortraitView.Full));
        var bee = PortraitModel.Build(new PortraitKey("Enemy/Bumblebee", PortraitView.Full));

        var (min, max) = PortraitModel.Bounds(spider);
        // An aim line left in the picture would stretch the bounds along z, so their depth is
        // limited.
        Assert.True(max.Z - min.Z < 8f, $"the spider's picture spans {min} .. {max}");
        // The counterpart to the spider: dropping everything see-through would pass the check
        // above but lose the wings.
        Assert.Contains(bee, p => p.Colour.A < 0.9f);
    }

    [Fact]
    public void A_head_portrait_looks_at_the_top_of_the_model_and_a_full_one_at_its_middle()
    {
        // A model 1 wide, 2 high and 1 deep, standing on the ground.
        var (min, max) = (new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 2f, 0.5f));
        var (fullEye, full) = PortraitFraming.Camera(min, max, PortraitView.Full);
        var (headEye, head) = PortraitFraming.Camera(min, max, PortraitView.Head);

        Assert.Equal(1f, full.Y, 3);
        // The full view aims at the middle height, 1; the head view aims HeadShare below the top
        // at 2. Both are compared to three decimals.
        Assert.Equal(2f - PortraitFraming.HeadShare, head.Y, 3);
        // In front of the model (its +Z), and nearer for the smaller part.
        Assert.True(fullEye.Z > max.Z && headEye.Z > max.Z);
        Assert.True(Vector3.Distance(headEye, head) < Vector3.Distance(fullEye, full));
    }

    /// <summary>
    /// Distinct keeps the order of first appearance, so two skins' lists can be compared as
    /// sequences.
    /// </summary>
    private static List<Color> Colours(PortraitKey portrait) => PortraitModel.Build(portrait).Select(p => p.Colour).Distinct().ToList();
}
