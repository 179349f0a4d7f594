/*
 * Plays the mining chapter, where the hero rides a drill vehicle that breaks rocks and burns fuel,
 * held in the hero's vehicleHp. Every test starts chapter 7001 and first steps until the hero is
 * riding, because the drill exists and follows him only some time after the start. Drilling is
 * started and stopped by contact alone: StandAt moves the hero onto the rock or off it, and
 * stepping the host lets the bites land.
 */
using System.Numerics;
using Game.Allies;
using Game.Battle.Hero;
using Game.Battle.Room;

namespace Game.Tests.Allies;

public class MiningTests
{
    [Fact]
    public void A_mining_chapter_puts_the_hero_on_the_drill_in_its_first_room_among_ore()
    {
        using var game = new AllyGame(chapter: 7001);
        // The vehicle is tested before its followTarget, since the hero may have none yet in the
        // first frames.
        game.StepUntil(() => Zevezizad_Vehicle.OfHero() && Zevezizad_Vehicle.OfHero().followTarget, "the hero rides the drill", 180);
        var drill = Zevezizad_Vehicle.OfHero();
        Assert.Equal(VehicleBulletType.Drill, drill.bulletType);
        Assert.NotEmpty(game.Room.GetComponentsInChildren<Ore>());
        Assert.Equal(100, game.Hero.vehicleHp);
    }

    [Fact]
    public void The_drill_bites_a_rock_four_times_0_4_s_apart_of_real_time_burning_fuel_then_lets_go()
    {
        using var game = new AllyGame(chapter: 7001);
        game.StepUntil(() => Zevezizad_Vehicle.OfHero() && Zevezizad_Vehicle.OfHero().followTarget, "the hero rides the drill", 180);
        var drill = Zevezizad_Vehicle.OfHero();
        var rock = game.Place("LevelPrefab/office/ore_4", new Vector3(-6f, 0f, -3f)).GetComponent<Ore>();
        var fuel = game.Hero.vehicleHp;
        // At half speed, bites timed by game time would come 48 frames apart; on real time 0.4 s
        // stays 24 frames.
        game.Host.TimeScale = 0.5f;

        game.StandAt(rock.transform.position - new Vector3(0f, 0f, 1.5f));
        Assert.True(drill.skilling);
        Assert.Same(rock, drill.targetOre);
        var bites = new List<int>();
        for (var frame = 0; frame < 150 && rock; frame++)
        {
            var hp = rock.hp;
            game.Host.Step();
            // A bite is seen as a drop in the rock's hp over one frame. The last one destroys the
            // rock, leaving no hp to compare, so the next check records it by the drill having
            // lost its target.
            if (rock && rock.hp < hp) bites.Add(frame);
            if (!drill.targetOre && bites.Count < 4) bites.Add(frame);
        }
        Assert.Equal(4, bites.Count);
        Assert.All(bites.Zip(bites.Skip(1), (a, b) => b - a), g => Assert.InRange(g, 23, 25));
        // A bite burns a unit of fuel when it lands outside the hero's half-second hurt window: every other one.
        Assert.Equal(fuel - 2, game.Hero.vehicleHp);
        game.Host.Step(2);
        Assert.False(drill.skilling);
        Assert.Null(drill.targetOre);
    }

    [Fact]
    public void Driving_off_the_rock_stops_the_drilling_after_the_bite_under_way_and_a_fresh_contact_starts_it_again()
    {
        using var game = new AllyGame(chapter: 7001);
        game.StepUntil(() => Zevezizad_Vehicle.OfHero() && Zevezizad_Vehicle.OfHero().followTarget, "the hero rides the drill", 180);
        var drill = Zevezizad_Vehicle.OfHero();
        var rock = game.Place("LevelPrefab/office/ore_4", new Vector3(-6f, 0f, -3f)).GetComponent<Ore>();
        var near = rock.transform.position - new Vector3(0f, 0f, 1.5f);
        game.StandAt(near);
        // Long enough for one bite, at 0.4 s, which takes the rock from 4 to 3; the second is then
        // under way.
        game.Host.StepSeconds(0.45f);
        Assert.Equal(3, rock.hp);

        // Off the rock in the middle of a bite: that bite still lands, no further one does.
        game.StandAt(near - new Vector3(0f, 0f, 8f));
        Assert.False(drill.skilling);
        // This span has room for three more bites, so an hp of 2 shows that just one landed.
        game.Host.StepSeconds(1.5f);
        Assert.Equal(2, rock.hp);

        // The new contact starts a full bite from the beginning: it lands within 0.45 s and leaves
        // 1.
        game.StandAt(near);
        Assert.True(drill.skilling);
        game.Host.StepSeconds(0.45f);
        Assert.Equal(1, rock.hp);
    }

    [Fact]
    public void Running_out_of_fuel_opens_the_refuel_offer()
    {
        using var game = new AllyGame(chapter: 7001);
        game.StepUntil(() => Zevezizad_Vehicle.OfHero() && Zevezizad_Vehicle.OfHero().followTarget, "the hero rides the drill", 180);
        for (var i = 0; i < 10; i++)
        {
            // While he rides, the damage drains the fuel. The hits come 0.6 s apart to fall
            // outside the half-second hurt window, in which a hit would burn nothing.
            game.Hero.RemoveHp(50, false);
            game.Host.StepSeconds(0.6f);
        }
        Assert.Equal(0, game.Hero.vehicleHp);
        Assert.True(game.Ui.panel_uirefuel.activeSelf);
    }
}
