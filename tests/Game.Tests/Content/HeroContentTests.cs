/*
 * Checks the shipped hero, skin, breakthrough, blood bar, footprint and word tables against one
 * another. Each test starts a host through Tables() and holds it until the method ends, because
 * the rows are read through the static ConfigLoadMgr managers. The first test follows heroes to
 * skins and skins to their template and texture; the second gathers word ids from four tables and
 * looks each one up.
 */
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Tests.Content;

/// <summary>
/// The hero and cosmetic tables hold together: hero ids fit the owned-hero mask, every skin's hero and model
/// exist and every hero has its basic skin, the breakthrough rows name breakthrough dog tags, and every word the
/// rows cite has its texts.
/// </summary>
public class HeroContentTests
{
    private static GameTestHost Tables() => GameTestHost.Build().CaptureLog(infoAndWarnings: false).Tables().Start();

    [Fact]
    public void Heroes_fit_the_owned_mask_and_every_skin_names_a_hero_and_a_model_and_every_hero_has_its_basic_skin()
    {
        using var _ = Tables();
        var heroes = ConfigLoadMgr.roleConfigMgr.list;
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], heroes.Select(h => h.id));
        // An id serves as a bit position in the mask, and 30 is the highest bit below the sign bit
        // of a 32-bit int.
        Assert.All(heroes, h => Assert.InRange(h.id, 0, 30));
        // A basic skin's id is the hero's id times 100: hero 0 has skin 0, hero 3 has skin 300.
        Assert.All(heroes, h => Assert.NotNull(ConfigLoadMgr.skinConfigMgr.GetData(h.id * 100)));
        Assert.Equal([1, 1, 1, 2, 2, 2, 2], heroes.Select(h => h.currency));
        foreach (var skin in ConfigLoadMgr.skinConfigMgr.list)
        {
            Assert.NotNull(ConfigLoadMgr.roleConfigMgr.GetData(skin.roleID));
            Assert.True(Resources.HasText("Templates/Person/" + skin.model), skin.model);
            Assert.True(Resources.HasText("Texture/" + skin.texture), skin.texture);
        }
        int[] named = [5, 6, 7, 8, 101, 103, 104, 201];
        Assert.All(named, id => Assert.NotNull(ConfigLoadMgr.skinConfigMgr.GetData(id)));
        Assert.Equal(3, ConfigLoadMgr.skinConfigMgr.GetData(5).currency);
    }

    [Fact]
    public void Every_breakthrough_asks_for_a_breakthrough_dog_tag_and_the_styles_have_their_effects_and_words()
    {
        using var _ = Tables();
        Assert.All(ConfigLoadMgr.heroBreachMgr.list, row => Assert.InRange(row.needDogTap, 1070, 1074));
        Assert.Equal([0, 1, 2, 3, 4, 5], ConfigLoadMgr.bloodBarConfigMgr.list.Select(r => r.id));
        Assert.Equal([0, 1, 2, 3, 4], ConfigLoadMgr.footprintConfigMgr.list.Select(r => r.id));
        Assert.All(ConfigLoadMgr.footprintConfigMgr.list, r => Assert.True(Resources.HasText("Templates/Effect/walk_footprint_" + r.id)));
        var words = new List<int>();
        foreach (var h in ConfigLoadMgr.roleConfigMgr.list) words.AddRange([h.name_wordId, h.intro_wordId]);
        // Despite its name, font holds a word id too, so it is looked up like the names.
        foreach (var s in ConfigLoadMgr.skinConfigMgr.list) words.AddRange([s.name_wordId, s.font]);
        words.AddRange(ConfigLoadMgr.bloodBarConfigMgr.list.Select(r => r.name_wordId));
        words.AddRange(ConfigLoadMgr.footprintConfigMgr.list.Select(r => r.name_wordId));
        words.AddRange([1142, 1344, 443, 474, 717]);
        foreach (var id in words)
        {
            var row = ConfigLoadMgr.stringConfigMgr.GetData(id);
            // The null test comes first, so a missing row fails with its word id instead of
            // throwing.
            Assert.True(row != null && row.chinese_text != "" && row.english_text != "" && row.cn_text != "", $"word {id}");
        }
    }
}
