/*
 * Checks the arithmetic of the home factories by calling FactoryProduction and FactoryKinds
 * directly, with no server or screen. Speed and limit depend on kind, level and coin unit; Count
 * turns the time since the last collection into whole units up to the limit. Loot is what lies
 * above a protected share, and RetainedTime gives that share back as seconds of production. The
 * tests open a DataHost first where these calculations are made, and time is passed in as a fixed
 * Now.
 */
using Game.Home.Economy;
using static Game.Home.Economy.FactoryResourcesType;

namespace Game.Tests.Economy;

public class FactoryProductionTests
{
    private const int Unit = 2;
    private static readonly DateTime Now = GameTestHost.Today;

    /// <summary>
    /// The rows fit one step per three levels for dog tags and one per four for energy balls,
    /// rounded up: level 7 gives 3 and 2. Coins run at the unit passed in, and a kind outside the
    /// enum gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(7, 3, 2)]
    [InlineData(9, 3, 3)]
    [InlineData(60, 20, 15)]
    public void Dog_tags_and_energy_balls_speed_up_with_the_home_level_while_skin_chips_and_coins_do_not(int level, int dogTags, int energy)
    {
        using var host = new DataHost();
        Assert.Equal((dogTags, Unit, energy, 1),
            (FactoryProduction.Speed(DogTag, level, Unit), FactoryProduction.Speed(Coin, level, Unit),
                FactoryProduction.Speed(EnergyBall, level, Unit), FactoryProduction.Speed(SkinChip, level, Unit)));
        Assert.Equal(0, FactoryProduction.Speed((FactoryResourcesType)4, level, Unit));
    }

    /// <summary>
    /// Coins hold 1440 minutes of the unit: 2 gives 2880 and 10 gives 14400. Level 61 yields 0
    /// instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 20, 2880, 24, 10)]
    [InlineData(7, 2, 60, 2880, 48, 13)]
    [InlineData(60, 10, 400, 14400, 360, 40)]
    public void Limits_come_from_the_level_row_and_coins_hold_a_day_of_the_coin_unit(int level, int unit, int dogTags, int coins, int energy, int chips)
    {
        using var host = new DataHost();
        Assert.Equal((dogTags, coins, energy, chips),
            (FactoryProduction.Limit(DogTag, level, unit), FactoryProduction.Limit(Coin, level, unit),
                FactoryProduction.Limit(EnergyBall, level, unit), FactoryProduction.Limit(SkinChip, level, unit)));
        Assert.Equal(0, FactoryProduction.Limit(DogTag, 61, unit));
    }

    public static TheoryData<FactoryResourcesType, double, int, int> Counts => new()
    {
        // Collected 90 minutes ago: one whole hour of the hourly kinds, 90 minutes of coins.
        { DogTag, -90, Unit, 1 }, { Coin, -90, Unit, 180 }, { EnergyBall, -90, Unit, 1 }, { SkinChip, -90, Unit, 1 },
        // A date in the future holds a negative amount, which nobody can collect.
        { DogTag, 120, Unit, -2 }, { Coin, 30, Unit, -60 },
        // A thousand years ago: full, although speed times minutes passes a 32-bit count.
        { Coin, -60 * 24 * 365 * 1000.0, 40, 57600 }, { SkinChip, -60 * 24 * 365 * 1000.0, Unit, 10 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_factory_holds_whole_units_since_its_date_up_to_its_limit(FactoryResourcesType type, double minutesFromNow, int unit, int held)
    {
        using var host = new DataHost();
        Assert.Equal(held, FactoryProduction.Count(type, Now.AddMinutes(minutesFromNow), Now, 1, unit));
    }

    /// <summary>
    /// An unset date is the default DateTime, in the year 1. Taken as a real date it would make the
    /// factory full, so it has to be recognised before any time is counted.
    /// </summary>
    [Fact]
    public void A_factory_whose_date_the_server_never_set_has_produced_nothing()
    {
        using var host = new DataHost();
        foreach (var type in FactoryKinds.ServerOrder)
        {
            Assert.Equal(0, FactoryProduction.Count(type, default, Now, 1, Unit));
            Assert.Equal(0, FactoryProduction.Loot(type, default, Now, 1, Unit));
        }
    }

    /// <summary>
    /// At level 1 a factory holds up to 20 dog tags and keeps 6, which is 30 percent. Ten hours
    /// make 10 tags and leave 4 to take.
    /// </summary>
    [Theory]
    [InlineData(-100 * 60, 14)]   // full (20): all above the protected 6
    [InlineData(-10 * 60, 4)]
    [InlineData(-5 * 60, 0)]      // 5 held, below the protected share
    [InlineData(3 * 60, 0)]       // a date in the future
    public void A_raider_takes_what_is_above_the_protected_share_and_never_less_than_nothing(int minutesFromNow, int loot)
    {
        using var host = new DataHost();
        Assert.Equal(loot, FactoryProduction.Loot(DogTag, Now.AddMinutes(minutesFromNow), Now, 1, Unit));
    }

    /// <summary>
    /// Coins protect 864 of 2880, which at 2 a minute is 432 minutes; energy balls protect 7 of 24,
    /// as 7.2 loses its fraction. At level 9 the speed is 3, so six hours stand for 18 dog tags. An
    /// unknown kind gives 0.
    /// </summary>
    [Theory]
    [InlineData(DogTag, 1, 6 * 3600)]
    [InlineData(Coin, 1, 432 * 60)]
    [InlineData(EnergyBall, 1, 7 * 3600)]
    [InlineData(SkinChip, 1, 3 * 3600)]
    [InlineData(DogTag, 9, 6 * 3600)]
    [InlineData((FactoryResourcesType)7, 1, 0)]
    public void A_looted_factory_keeps_its_protected_share_as_seconds_of_production(FactoryResourcesType type, int level, int seconds)
    {
        using var host = new DataHost();
        Assert.Equal(seconds, FactoryProduction.RetainedTime(type, level, Unit));
    }

    /// <summary>
    /// ServerKind and FromServerKind must stay inverse to each other over 0 to 3, as these numbers
    /// go out in reset requests. A number beyond them gives null, so a caller has to handle that
    /// case.
    /// </summary>
    [Fact]
    public void The_server_numbers_coins_first_and_dog_tags_second()
    {
        Assert.Equal([0, 1, 2, 3], FactoryKinds.ServerOrder.Select(FactoryKinds.ServerKind));
        Assert.Equal([Coin, DogTag, EnergyBall, SkinChip], Enumerable.Range(0, 4).Select(k => FactoryKinds.FromServerKind(k)!.Value));
        Assert.Null(FactoryKinds.FromServerKind(4));
        Assert.Equal([1001, 1035, 1019, 1011], FactoryKinds.ServerOrder.Select(FactoryKinds.GoodsId));
    }
}
