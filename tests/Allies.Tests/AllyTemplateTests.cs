/*
 * Checks that the templates of partners, vehicles, their bullets and the room's objects can be
 * built by path, and that vehicle templates 1 to 6 carry the parts of their kind. One theory takes
 * its paths from Templates, the other its vehicle number and expected kind from inline data. Every
 * case starts a host of its own and instantiates straight from Resources, outside the template
 * pool.
 */
using Game.Allies;
using Game.Battle.Hero;

namespace Game.Tests.Allies;

public class AllyTemplateTests
{
    /// <summary>
    /// Each path is a test case of its own, so one that fails to build is reported by name and does
    /// not hide the others.
    /// </summary>
    public static TheoryData<string> Templates() =>
    [
        "Partner/Partner01", "Partner/Partner02", "Partner/Partner03", "Partner/Partner04", "Partner/UAV", "Partner/Dog",
        "LevelPrefab/office/Zevezizad_Vehicle_1", "LevelPrefab/office/Zevezizad_Vehicle_2", "LevelPrefab/office/Zevezizad_Vehicle_3",
        "LevelPrefab/office/Zevezizad_Vehicle_4", "LevelPrefab/office/Zevezizad_Vehicle_5", "LevelPrefab/office/Zevezizad_Vehicle_6",
        "Bullet/Zevezizad1_atk2rd", "Bullet/Zevezizad2_atk2rd", "Bullet/Zevezizad3_atk2rd", "Bullet/Zevezizad4_atk2rd",
        "Bullet/ZevezizadShell", "Bullet/PartnerBullet", "Bullet/PartnerShell", "Bullet/DogBullet", "Bullet/VehicleBullet",
        "Bullet/VehicleScatterBullet", "Effect/LightningMissileBlue", "LevelPrefab/office/Mine", "LevelPrefab/office/Obstacle",
        "LevelPrefab/office/Ore_common", "LevelPrefab/office/ore_1", "LevelPrefab/office/ore_2", "LevelPrefab/office/ore_3",
        "LevelPrefab/office/ore_4", "LevelPrefab/MineGround", "LevelPrefab/RoadGround", "LevelPrefab/FloatingCrystal", "Other/VrCell_light",
    ];

    [Theory]
    [MemberData(nameof(Templates))]
    public void Each_ally_template_builds(string path)
    {
        using var game = GameTestHost.Build().Start();
        Assert.NotNull(Resources.Instantiate(path));
    }

    [Theory]
    [InlineData(1, VehicleBulletType.Normal)]
    [InlineData(2, VehicleBulletType.Laser)]
    [InlineData(3, VehicleBulletType.Scatter)]
    [InlineData(4, VehicleBulletType.Fire)]
    [InlineData(5, VehicleBulletType.Drill)]
    [InlineData(6, VehicleBulletType.Motorcycle)]
    public void Each_vehicle_template_is_its_kind_with_both_muzzles_hidden(int number, VehicleBulletType kind)
    {
        using var game = GameTestHost.Build().Start();
        // The number completes the path: 3 loads "LevelPrefab/office/Zevezizad_Vehicle_3", which
        // has to be the Scatter kind.
        var vehicle = Resources.Instantiate("LevelPrefab/office/Zevezizad_Vehicle_" + number).GetComponent<Zevezizad_Vehicle>();
        Assert.Equal(kind, vehicle.bulletType);
        Assert.Equal(["position_bullet", "position_bullet_2"], new[] { vehicle.firePoint01.name, vehicle.firePoint02.name });
        // Both muzzles must be off by their own flag: activeSelf ignores the parents, so an
        // inactive vehicle would not satisfy this.
        Assert.False(vehicle.firePoint01.gameObject.activeSelf || vehicle.firePoint02.gameObject.activeSelf);
        // A Laser vehicle has two lasers and no fires, a Fire vehicle the reverse, and the other
        // four kinds have neither. Their arrays must still be empty rather than null, because
        // Length is read for every kind.
        Assert.Equal(kind == VehicleBulletType.Laser ? 2 : 0, vehicle.lasers.Length);
        Assert.Equal(kind == VehicleBulletType.Fire ? 2 : 0, vehicle.fires.Length);
    }
}
