/*
 * Checks the hero models: their skins, animation clips and clip speeds, where the gun hangs, and
 * which weapon they carry. The game host makes a model on its own, as the run hero's, or on a
 * hero-screen stage, and the place matters: under the hero or on a stage a model takes up the worn
 * weapon, while a loose one does not. Tests act on a model by setting a skin, asking for an
 * animation or wearing a weapon, then read its clips, transforms, renderers and the log. Clip
 * speed is worked out when an animation is asked for, so the time scale must be set before that.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Core.Config;

namespace Game.Tests.Battle.Growth;

public sealed class ModelTests : IDisposable
{
    private readonly ModelGame _game = new();

    public void Dispose() => _game.Dispose();

    private static readonly string[] Clips = ["running", "wait01", "uiwait", "wait02", "wait03", "shoot01", "shoot02", "attack", "death"];

    /// <summary>
    /// Turns the model's renderers, inactive ones included, into one text that can be compared.
    /// Sorting the parts by ordinal value keeps their order in the hierarchy from mattering, so
    /// equal texts mean equal shapes, colours, sizes and centres.
    /// </summary>
    private static string Look(Person person) => string.Join(";", person.GetComponentsInChildren<ModelRenderer>(true)
        .Select(r => $"{r.shape}{r.color.ToString()}{r.size}{r.center}").Order(StringComparer.Ordinal));

    [Fact]
    public void Every_skin_of_every_hero_has_a_model_with_its_attach_points_and_clips_and_a_look_of_its_own()
    {
        var looks = new Dictionary<string, int>();
        foreach (var skin in ConfigLoadMgr.skinConfigMgr.list)
        {
            var person = _game.Model(skin.model);
            person.SetSkin(skin.id);
            foreach (var point in new[] { person.position_head, person.position_body, person.position_right_hand, person.launchPoint })
                Assert.NotNull(point);
            Assert.NotNull(person.hidden_obj);
            Assert.NotNull(person.specialTrailing.GetComponent<TrailRenderer>());
            Assert.True(person.specialTrailing.transform.IsChildOf(person.special_weapons.transform));
            Assert.Equal("player_knife", person.special_weapons.tag);
            Assert.All(Clips, c => Assert.NotNull(person.ani.GetClip(c)));
            // Add throws on a key that is already there, so two skins with the same look fail
            // right here, not at the count below.
            looks.Add(Look(person), skin.id);
            EngineObject.Destroy(person.gameObject);
        }
        Assert.Equal(ConfigLoadMgr.skinConfigMgr.list.Count, looks.Count);
        // Every hero from 0 to 6 needs at least one skin row, and no row may name a hero outside
        // that range.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], ConfigLoadMgr.skinConfigMgr.list.Select(s => s.roleID).Distinct().Order());
    }

    /// <summary>
    /// The expected speed is the clip's base speed divided by the time scale, but never by less
    /// than 1. Running has base 1.5: at scale 2 it gives 0.75, while at 0.5 and at 0 it stays 1.5,
    /// so stopped time causes no division by zero.
    /// </summary>
    [Theory]
    [InlineData(2f, PersonAnimation.shoot01, "shoot01", 1f)]
    [InlineData(2f, PersonAnimation.running, "running", 0.75f)]
    [InlineData(2f, PersonAnimation.attack02, "attack", 1f)]
    [InlineData(0.5f, PersonAnimation.shoot01, "shoot01", 2f)]
    [InlineData(0.5f, PersonAnimation.running, "running", 1.5f)]
    [InlineData(0f, PersonAnimation.running, "running", 1.5f)]
    [InlineData(4f, PersonAnimation.wait01, "wait01", 0.25f)]
    [InlineData(1f, PersonAnimation.death, "death", 1f)]
    public void Clips_keep_their_pace_when_the_game_runs_faster_but_not_slower(float timeScale, PersonAnimation animation, string clip, float speed)
    {
        var person = _game.Model();
        // A request for the idle clip is ignored while that clip plays, so without this stop the
        // wait01 case would not get its new speed.
        person.ani.Stop();
        Time.timeScale = timeScale;
        person.PlayAnimation(animation);
        Assert.Equal(speed, person.ani[clip].speed, 4);
        Assert.True(person.ani.IsPlaying(clip));
    }

    [Fact]
    public void A_new_model_starts_with_its_base_clip_speeds_and_a_reversed_death_keeps_its_speed()
    {
        var person = _game.Model();
        Assert.Equal(2f, person.ani["shoot01"].speed);
        Assert.Equal(2f, person.ani["attack"].speed);
        Assert.Equal(1.5f, person.ani["running"].speed);

        // A negative speed plays the clip backwards, and PlayAnimation must not replace it with
        // the base speed.
        person.AnimationSpeed(PersonAnimation.death, -0.1f);
        person.PlayAnimation(PersonAnimation.death);
        Assert.Equal(-0.1f, person.ani["death"].speed);
        // For the screen clip the requested speed has no effect: 3 is asked for and the clip stays
        // at 1.
        person.AnimationSpeed(PersonAnimation.waitUI, 3f);
        Assert.Equal(1f, person.ani["uiwait"].speed);
    }

    [Theory]
    [InlineData(PersonAnimation.running, "body", false)]
    [InlineData(PersonAnimation.wait02, "body", false)]
    [InlineData(PersonAnimation.death, "body", false)]
    [InlineData(PersonAnimation.wait01, "hand", false)]
    [InlineData(PersonAnimation.shoot01, "hand", false)]
    [InlineData(PersonAnimation.shoot02, "hand", false)]
    [InlineData(PersonAnimation.attack01, "body", true)]
    [InlineData(PersonAnimation.attack02, "body", true)]
    public void Each_animation_puts_the_gun_and_the_blade_where_its_motion_needs_them(PersonAnimation animation, string gunAt, bool blade)
    {
        var person = _game.HeroModel();
        // Starting from an attack puts the gun on the body and the blade out, so the cases that
        // expect the hand or no blade must show a real change. It also ends the idle clip, whose
        // repeated request would be ignored.
        person.PlayAnimation(PersonAnimation.attack01);
        person.useGun.transform.localScale = new Vector3(2f, 2f, 2f);
        person.PlayAnimation(animation);

        var point = gunAt == "body" ? person.position_body : person.position_right_hand;
        Assert.Same(point, person.useGun.transform.parent);
        Assert.Equal(Vector3.Zero, person.useGun.transform.localPosition);
        // Stowing moves the gun to the body and does not hide it, so it is active at either point.
        Assert.True(person.useGun.gameObject.activeSelf);
        Assert.Equal(blade, person.special_weapons.activeSelf);
        Assert.Equal(animation, person.lastAnimation);
    }

    [Fact]
    public void Stowing_the_gun_resets_its_scale_and_holding_it_keeps_it()
    {
        var person = _game.HeroModel();
        person.useGun.transform.localScale = new Vector3(2f, 2f, 2f);
        // This call puts the gun in the hand and leaves its scale alone; Hide below moves it to
        // the body and sets the scale back to one.
        person.SetYuanCheng();
        Assert.Equal(new Vector3(2f, 2f, 2f), person.useGun.transform.localScale);
        person.Hide();
        Assert.Equal(Vector3.One, person.useGun.transform.localScale);
    }

    [Fact]
    public void Hanzo_holds_his_blade_out_on_the_screen_and_through_the_next_stow_and_the_others_do_not()
    {
        // For this hero the blade outlasts one stow: it is out after the screen clip, still out
        // after the first running request, and away after the second.
        var hanzo = _game.Model("Hanzo");
        hanzo.PlayAnimation(PersonAnimation.waitUI);
        Assert.True(hanzo.special_weapons.activeSelf);
        hanzo.PlayAnimation(PersonAnimation.running);
        Assert.True(hanzo.special_weapons.activeSelf);
        hanzo.PlayAnimation(PersonAnimation.running);
        Assert.False(hanzo.special_weapons.activeSelf);

        var poison = _game.Model("Poison");
        // The attack brings the blade out first, so that the screen clip has something to put
        // away.
        poison.PlayAnimation(PersonAnimation.attack01);
        poison.PlayAnimation(PersonAnimation.waitUI);
        Assert.False(poison.special_weapons.activeSelf);
        Assert.Equal(0.5f, poison.ani["uiwait"].speed);
    }

    [Fact]
    public void Asking_for_the_idle_clip_while_it_plays_does_nothing_at_all()
    {
        var person = _game.HeroModel();
        // Another clip has to play first, or the request for the idle clip would be ignored and
        // the gun would not move to the hand.
        person.PlayAnimation(PersonAnimation.running);
        person.PlayAnimation(PersonAnimation.wait01);
        Assert.Same(person.position_right_hand, person.useGun.transform.parent);
        _game.Host.Step(5);

        // Hide stows the gun but lets the idle clip play on. If any of the ten requests below did
        // its usual work, the gun would be back in the hand.
        person.Hide();
        for (var i = 0; i < 10; i++)
        {
            person.PlayAnimation(PersonAnimation.wait01);
            _game.Host.Step();
        }
        Assert.Same(person.position_body, person.useGun.transform.parent);
        Assert.True(person.ani.IsPlaying("wait01"));
    }

    [Fact]
    public void The_second_idle_runs_once_and_the_third_follows_it()
    {
        var person = _game.Model();
        person.PlayAnimation(PersonAnimation.wait02);
        Assert.True(person.ani.IsPlaying("wait02"));
        // Runs a tenth of a second past the clip's end so that the change-over is included. The
        // third idle is not requested here; it has to follow by itself.
        _game.Host.StepSeconds(person.ani["wait02"].length + 0.1f);
        Assert.True(person.ani.IsPlaying("wait03"));
    }

    [Fact]
    public void With_no_weapon_worn_the_hero_carries_the_rifle_and_fires_as_one()
    {
        var person = _game.HeroModel();
        // The host gives the player ten empty equipment slots, so slot 0 holds no weapon and the
        // model falls back to the rifle.
        Assert.Equal(ZhuangBei.BuQiang, person.useGunType);
        Assert.Equal("buqiang", person.useGun.name);
        Assert.Same(WeaponMgr.Instance.buQiang, person.weaponDat);
        Assert.Same(person.position_body, person.useGun.transform.parent);
    }

    [Fact]
    public void Wearing_the_Red_Star_gives_the_hero_its_gun_the_sniper_bullets_and_his_stats_its_type()
    {
        var person = _game.HeroModel();
        var oldGun = person.useGun;
        _game.WearWeapon(2007);
        _game.Host.Step();

        // An engine object converts to false once it is destroyed. The old gun was kept in a local
        // because useGun already points to the new one, and the step above lets the destruction
        // finish.
        Assert.False(oldGun);
        Assert.Equal(ZhuangBei.HongSeShaXing, person.useGunType);
        Assert.Equal("hongseshaxing", person.useGun.name);
        // Gun type and bullet data are separate: this gun has a type and model of its own but
        // fires with the sniper rifle's data.
        Assert.Same(WeaponMgr.Instance.juJiQiang, person.weaponDat);
        Assert.Equal(ZhuangBei.HongSeShaXing, _game.Hero.property.weapon);
    }

    [Fact]
    public void Every_weapon_row_has_a_gun_model_and_a_gun_type_with_bullets()
    {
        var person = _game.HeroModel();
        var weapons = ConfigLoadMgr.equipConfigMgr.list.Where(r => r.kind == 1).ToList();
        // Both sides are in ascending order, so the test fails for a gun type without a row as
        // well as for a row with an unknown type.
        Assert.Equal(Enum.GetValues<ZhuangBei>(), weapons.Select(r => (ZhuangBei)r.property).Distinct().Order());
        foreach (var row in weapons)
        {
            _game.WearWeapon(row.id);
            Assert.Equal(row.model, person.useGun.name);
            Assert.NotNull(person.useGun.model);
            Assert.NotNull(person.weaponDat);
        }
        // A resource that cannot be found leaves a log line, so one check after the loop covers
        // all the rows.
        Assert.Empty(_game.LogLinesWith("Missing resource"));
    }

    [Fact]
    public void The_hero_screen_model_follows_the_worn_weapon_and_a_loose_model_does_not()
    {
        _game.HeroModel();
        var stage = _game.StageModel("Caesar");
        var loose = _game.Model("Sakura");
        // The models react while the event is being sent, so no frame is needed. The loose one has
        // no gun at all, not even the rifle.
        _game.WearWeapon(2005);
        Assert.Equal(ZhuangBei.JuJiQiang, stage.useGunType);
        Assert.Null(loose.useGun);
    }

    [Fact]
    public void A_weapon_without_a_row_leaves_the_rifle_and_a_skin_without_a_row_the_look_with_a_log_line()
    {
        var person = _game.HeroModel();
        // The table has no row 2999: the model keeps the rifle, and exactly one log line tells of
        // it.
        _game.WearWeapon(2999);
        Assert.Equal(ZhuangBei.BuQiang, person.useGunType);
        Assert.Equal("buqiang", person.useGun.name);
        Assert.Single(_game.LogLinesWith("worn weapon 2999"));

        var look = Look(person);
        person.SetSkin(77);
        Assert.Equal(look, Look(person));
        Assert.Single(_game.LogLinesWith("skin 77"));
    }

    [Fact]
    public void The_royal_skin_wears_a_pumpkin_and_the_next_skin_takes_it_off()
    {
        var person = _game.Model();
        person.SetSkin(Person.PumpkinSkin);
        Assert.Equal(["Pumpkin"], person.position_head.Children().Select(c => c.gameObject.name));
        person.SetSkin(0);
        // The pumpkin is gone from the head only after a frame has run, so checking right after
        // SetSkin would be too early.
        _game.Host.Step();
        Assert.Empty(person.position_head.Children());
        Assert.Equal(SkinTexture.Load("Texture/marco_classic").main, person.skinMeshs[0].mainTex[0].color);
        Assert.True(person.hidden_obj.activeSelf);
    }

    [Fact]
    public void A_random_gun_is_one_of_the_first_four_types_and_is_stowed()
    {
        var person = _game.Model();
        // The type is drawn at random, so one draw would show little. Each of the six must give a
        // type from 0 to 3, with the new gun hanging on the body.
        for (var i = 0; i < 6; i++)
        {
            person.RandomWeapon();
            Assert.InRange((int)person.useGunType, 0, 3);
            Assert.Same(person.position_body, person.useGun.transform.parent);
        }
        Assert.Empty(_game.LogLinesWith("Missing resource"));
    }
}
