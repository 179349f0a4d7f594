/*
 * Checks how often a kill leaves dog tags and materials, and what stops them. Kill triggers the
 * drops for many enemies without collecting anything, then counts the pickups lying in the scene.
 * The ranges are wide bands around the expected count, and a fixed seed makes each run repeatable.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Battle.Run;

namespace Game.Tests.Battle.Growth;

public sealed class DropChanceTests : IDisposable
{
    private const int Kills = 1000;

    private readonly RunGame _game = new();

    public DropChanceTests()
    {
        _game.StartChapter(1);
        // Seeded after the chapter has started, so random draws taken by the start cannot shift
        // the kills.
        Rng.Seed(7);
    }

    public void Dispose() => _game.Dispose();

    private PersonController Hero => _game.Hero;

    /// <summary>Every enemy of a wave dying at once: none of their pickups has been collected yet.</summary>
    private (int DogTags, int Materials) Kill(int enemies)
    {
        for (var i = 0; i < enemies; i++)
        {
            // Lays the kills out in rows of ten: kill 25 lands at (5, 0, 2).
            var at = new Vector3(i % 10, 0f, i / 10);
            Hero.TriggerDropMaterial(at);
            Hero.TriggerDropDogTag(at);
            Hero.TriggerDropEquip(at);
        }
        var pickups = GameObject.FindAll<GoldJump>().ToList();
        return (pickups.Count(p => p.name.StartsWith("DogTag", StringComparison.Ordinal)),
            pickups.Count(p => p.name.StartsWith("Material", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(ChapterType.Normal, 5000, 110, 190)]
    [InlineData(ChapterType.Laboratory, 5000, 20, 60)]
    [InlineData(ChapterType.Normal, 3, 3, 3)]
    [InlineData(ChapterType.Normal, 0, 0, 0)]
    public void A_kill_leaves_a_dog_tag_fifteen_times_in_a_hundred_or_four_in_the_lab_while_the_run_allows_more(
        ChapterType type, int limit, int fewest, int most)
    {
        _game.Run.chapterType = type;
        Hero.dogTagLimit = limit;

        var dogTags = Kill(Kills).DogTags;

        Assert.InRange(dogTags, fewest, most);
        // Each tag dropped uses up one of the run's allowance, collected or not. Out of a thousand
        // kills, a limit of 3 gives exactly 3.
        Assert.Equal(limit - dogTags, Hero.dogTagLimit);
    }

    [Fact]
    public void A_run_of_five_materials_starts_at_twelve_percent_and_uncollected_drops_do_not_lower_it()
    {
        Hero.willMaterials = [1006, 1007, 1008, 1009, 1066];
        // -1 means no material has been won yet; the index points at the last one won.
        Hero.getMaterialIndex = -1;
        Hero.ResetDropProb_material();

        // Twelve in a hundred, counted on the material each pickup would grant next: nothing was collected.
        Assert.InRange(Kill(Kills).Materials, 90, 150);
        // Dropping does not move the index.
        Assert.Equal(-1, Hero.getMaterialIndex);
    }

    [Fact]
    public void With_one_material_left_several_enemies_dying_together_can_each_drop_it()
    {
        Hero.willMaterials = [1006, 1007, 1008, 1009, 1066];
        // Four of five are won, so only 1066 at index 4 is left.
        Hero.getMaterialIndex = 3;
        Hero.ResetDropProb_material();

        // At least two must fall: the first drop does not close the chance while it lies
        // uncollected.
        Assert.InRange(Kill(Kills).Materials, 2, 60);
    }

    [Theory]
    [InlineData(ChapterType.Activity_Vr, -1)]
    [InlineData(ChapterType.Normal, 4)]
    public void No_material_falls_in_the_arena_or_once_the_last_one_is_won(ChapterType type, int won)
    {
        _game.Run.chapterType = type;
        Hero.willMaterials = [1006, 1007, 1008, 1009, 1066];
        Hero.getMaterialIndex = won;
        Hero.ResetDropProb_material();
        // With no dog tags allowed either, both counts can be expected to be zero.
        Hero.dogTagLimit = 0;

        Assert.Equal((0, 0), Kill(Kills));
    }
}
