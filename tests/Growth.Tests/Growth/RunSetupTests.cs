/*
 * Checks how the start of a run sets up the hero: his model and stats, his loot counters, the
 * equipment and materials he may find, and his partners. Tests prepare the player's record or the
 * partner list first and then start a chapter, which runs the set-up. Several of them change the
 * chapter type, its limits or the config tables afterwards and call EventGameStart themselves, so
 * that the set-up runs again on the changed state. The results are read from the hero's own
 * fields.
 */
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Tests.Battle.Growth;

public sealed class RunSetupTests : IDisposable
{
    private readonly RunGame _game = new();

    public void Dispose() => _game.Dispose();

    private PersonController Hero => _game.Hero;

    [Fact]
    public void A_run_sets_the_hero_up_from_the_record_with_his_hero_skin_and_weapon_and_clears_the_last_runs_loot()
    {
        // Sets the bit for hero 4 and keeps the bits of the others.
        _game.Data.roleState |= 1 << 4;
        _game.Data.roleID = 4;
        _game.Data.equipUsed[0] = new EquipDat(2007, 1);
        // The slot was written directly, so the event is what tells the models and stats about the
        // new weapon.
        GameDataMgr.eventUseEquip.SendEvent();
        _game.Host.Step(2);
        // Every counter gets a value other than its starting one, so the zeros below can only come
        // from the set-up.
        Hero.coin = 40;
        Hero.dogTag = 3;
        Hero.dogTag_breach = 2;
        Hero.nanGuaCoin = 5;
        Hero.getGoodsList.Add(new GoodsDat(1003, 1, 1));
        Hero.lv = 3;

        _game.StartChapter(1);

        Assert.Equal("Barrett", Hero.mPerson.name);
        Assert.Equal("hongseshaxing", Hero.mPerson.useGun.name);
        Assert.Equal(ZhuangBei.HongSeShaXing, Hero.property.weapon);
        Assert.Equal(Hero.property.hpLimit, Hero.property.hp);
        Assert.Equal(Hero.property.hpLimit, _game.Bar.initHpLimit);
        Assert.Equal((1, 0, 1), (Hero.lv, Hero.exp, Hero.reviveTimes));
        Assert.Equal((0, 0, 0, 0), (Hero.coin, Hero.dogTag, Hero.dogTag_breach, Hero.nanGuaCoin));
        Assert.Empty(Hero.getGoodsList);
        Assert.Equal(Hero.vehicleHpLimit, Hero.vehicleHp);
        var chapter = ConfigLoadMgr.chapterConfigMgr.GetData(1);
        Assert.Equal(chapter.maxEquipCount, Hero.willEquips.Count);
        // Colour 1 is the common grade, the only one the roll draws from.
        Assert.All(Hero.willEquips, id => Assert.Equal(1, ConfigLoadMgr.equipConfigMgr.GetData(id).colour));
        Assert.Equal(chapter.maxMaterialCount, Hero.willMaterials.Count);
        Assert.All(Hero.willMaterials, id => Assert.Contains(id, PersonController.MaterialIds));
        Assert.Equal(chapter.maxDogTagCount, Hero.dogTagLimit);
        // -1 lies before the first entry, so neither list has been drawn on yet.
        Assert.Equal((-1, -1), (Hero.getEquipIndex, Hero.getMaterialIndex));
    }

    [Fact]
    public void The_arena_rolls_every_material_as_many_times_as_the_chapter_allows_in_shuffled_order()
    {
        _game.StartChapter(1);
        _game.Run.chapterType = ChapterType.Activity_Vr;
        _game.Run.SetChapterConfig(new ChapterConfig { maxEquipCount = 1, maxMaterialCount = 3, maxDogTagCount = 2 });

        Hero.EventGameStart();

        var materials = Hero.willMaterials;
        // In the arena the limit counts per material: seven ids three times each make 21. In an
        // ordinary chapter the same limit is the length of the whole list.
        Assert.Equal(21, materials.Count);
        Assert.All(PersonController.MaterialIds, id => Assert.Equal(3, materials.Count(m => m == id)));
        Assert.NotEqual(Enumerable.Repeat(PersonController.MaterialIds, 3).SelectMany(m => m), materials);
    }

    [Fact]
    public void A_roll_without_common_equipment_is_logged_keeps_the_dog_tag_limit_and_the_set_up_goes_on()
    {
        _game.StartChapter(1);
        _game.PartnerList(RunGame.PartnerName);
        // 9 is a marker: finding it afterwards shows that the roll ended before it set the limit.
        Hero.dogTagLimit = 9;
        ConfigLoadMgr.equipConfigMgr.list.RemoveAll(r => r.colour == 1);

        Hero.EventGameStart();

        // The roll stops at the missing equipment, so the materials stay empty too, although the
        // chapter start had filled both lists. Partners join all the same.
        Assert.Empty(Hero.willEquips);
        Assert.Empty(Hero.willMaterials);
        Assert.Equal(9, Hero.dogTagLimit);
        Assert.Contains(_game.Errors(), l => l.Contains("no common equipment", StringComparison.Ordinal));
        Assert.Single(Hero.partners);
    }

    [Fact]
    public void Partners_join_each_run_with_their_own_records_follow_the_hero_into_rooms_and_leave_with_the_next_run()
    {
        // The middle name has no template and is skipped. The same name twice is allowed, and each
        // partner keeps the record at its own place in the list, 0 and 2.
        var list = _game.PartnerList(RunGame.PartnerName, "NoSuchPartner", RunGame.PartnerName);
        _game.StartChapter(1);

        var partners = Hero.partners.Cast<TestPartner>().ToList();
        Assert.Equal(2, partners.Count);
        Assert.All(partners, p => Assert.Same(Hero, p.personCtrl));
        Assert.Same(list[0], partners[0].dat);
        Assert.Same(list[2], partners[1].dat);
        Assert.Equal(partners, World.Service<ISkillEffects>().Partners);

        _game.ClearRoom();
        // Picks the first direction in which the current room has a neighbour, as the layout of
        // the floor is not fixed here.
        var door = Enum.GetValues<DoorDirection>().First(d => _game.Floors.miniMapItem.link.Toward(d));
        _game.TakeDoor(door);
        Assert.All(partners, p => Assert.Equal(Hero.transform.position, p.transform.position));
        Assert.All(partners, p => Assert.Same(_game.Floors.miniMapItem, p.miniMap));
        // The first enable comes with creation; a second shows that entering the room switched the
        // partner off and on again.
        Assert.All(partners, p => Assert.True(p.enables >= 2));

        Hero.EventGameStart();
        _game.Host.Step();
        // The local list still holds the earlier partners, which convert to false once destroyed.
        // The hero's list has two new ones in their place.
        Assert.All(partners, p => Assert.False(p));
        Assert.Equal(2, Hero.partners.Count);
    }

    [Fact]
    public void The_base_editor_brings_no_partners()
    {
        _game.PartnerList(RunGame.PartnerName);
        _game.StartChapter(1);
        _game.Run.chapterType = ChapterType.HomeEditor;
        // Starting the chapter had already brought the partner in, so this second set-up must both
        // remove it and add none.
        Hero.EventGameStart();
        Assert.Empty(Hero.partners);
    }
}
