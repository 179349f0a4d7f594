/*
 * Puts the hero of a started chapter 1 run on a vehicle and checks what follows for the bar, the
 * protection, the camera, the refuels and the result of the run. Each test makes its vehicle with
 * RunGame and boards it through SetVehicle, before it hits, refuels, drives or loses it. Losing
 * and refuelling go through the IOfferHero service, while the ride's distance is fed in through
 * CalcMoveDis.
 */
using Game.Allies;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Tests.Battle.Growth;

public sealed class VehicleTests : IDisposable
{
    private readonly RunGame _game = new();

    public VehicleTests() => _game.StartChapter(1);

    public void Dispose() => _game.Dispose();

    private PersonController Hero => _game.Hero;

    [Fact]
    public void Boarding_a_robot_puts_its_fuel_on_the_bar_gives_three_skill_uses_and_two_seconds_of_protection()
    {
        var robot = _game.Vehicle();
        Hero.SetVehicle(robot);

        Assert.Same(robot.gameObject, Hero.vehicle);
        Assert.Same(Hero.transform.parent, robot.transform.parent);
        Assert.Equal(3, robot.skillTimes);
        Assert.True(_game.Bar.oilIcon.activeSelf);
        Assert.Equal("100", _game.Bar.textHp.text);
        Assert.Equal(100, _game.Bar.initHpLimit);
        Assert.True(Hero.reviveGod);
        // The hero's own loss of hit points must not reach the bar while he rides: it goes on
        // showing the fuel, 100.
        Hero.property.hp -= 50;
        Assert.Equal("100", _game.Bar.textHp.text);
        _game.Host.StepSeconds(2.05f);
        Assert.False(Hero.reviveGod);
    }

    [Theory]
    [InlineData(VehicleBulletType.Drill)]
    [InlineData(VehicleBulletType.Motorcycle)]
    public void Boarding_a_drill_or_the_motorcycle_closes_the_camera_in_instead_and_it_eases_back_out(VehicleBulletType kind)
    {
        Hero.SetVehicle(_game.Vehicle(kind));
        Assert.False(Hero.reviveGod);
        var camera = GameCamera.Instance.mainCamera;
        // Read without a frame in between, so the close-up has to be set by the boarding itself;
        // only the way back out takes time.
        Assert.Equal(PersonController.CloseUpSize, camera.orthographicSize);
        _game.StepUntil(() => camera.orthographicSize >= GameCamera.NormalSize, "the camera zooms back out to its usual size", 180);
    }

    [Fact]
    public void A_refuel_from_the_panel_fills_the_tank_of_the_vehicle_ridden_and_counts_down_its_refuels()
    {
        var robot = _game.Vehicle();
        Hero.SetVehicle(robot);
        Hero.robotReviveTimes = 1;
        // These three hits fall in the two seconds of protection after boarding and cost no fuel.
        // After 2.1 seconds the fourth lands, and the fuel stands at 90.
        for (var i = 0; i < 3; i++) Hero.RemoveHp(1, false);
        _game.Host.StepSeconds(2.1f);
        Hero.RemoveHp(1, false);
        Assert.Equal(90, Hero.vehicleHp);

        Assert.Equal(1, World.Service<IOfferHero>().GetRefuels(Hero));
        // The caller writes the lowered count before it asks for the refuel. GetRefuels and
        // SetRefuels work on robotReviveTimes, which goes from 1 to 0 here.
        World.Service<IOfferHero>().SetRefuels(Hero, 0);
        World.Service<IOfferHero>().Refuel(Hero);

        Assert.Equal(0, Hero.robotReviveTimes);
        Assert.Equal(Hero.vehicleHpLimit, Hero.vehicleHp);
        Assert.Equal("100", _game.Bar.textHp.text);
    }

    [Theory]
    [InlineData(ChapterGame.Mining, CombatResults.Win)]
    [InlineData(ChapterGame.Motorcycle, CombatResults.Fail)]
    [InlineData(ChapterGame.Rooms, CombatResults.Win)]
    public void Losing_the_vehicle_gives_the_bar_back_and_wins_a_mining_run_or_loses_the_motorcycle_run(ChapterGame game, CombatResults result)
    {
        // The motorcycle case rides a Normal vehicle too: the expected result hangs on the game in
        // the chapter's config, not on the kind of vehicle.
        var ride = _game.Vehicle(game == ChapterGame.Mining ? VehicleBulletType.Drill : VehicleBulletType.Normal);
        Hero.SetVehicle(ride);
        _game.Run.SetChapterConfig(new ChapterConfig { game = game });
        // Starting from Win means the Fail of the motorcycle case can only come from the loss of
        // the vehicle.
        _game.Run.combatResult = CombatResults.Win;
        _game.Run.inTheSettlement = false;
        var fails = _game.Data.faillTimes;
        UIGame.Instance.btSkill.SetActive(false);

        World.Service<IOfferHero>().VehicleDeath(Hero);

        Assert.True(ride.dead);
        Assert.Null(Hero.vehicle);
        Assert.False(_game.Bar.oilIcon.activeSelf);
        Assert.True(UIGame.Instance.btSkill.activeSelf);
        Assert.Equal(result, _game.Run.combatResult);
        // The motorcycle run adds one failure, the mining run sets the count to zero and the rooms
        // leave it as it was.
        Assert.Equal(game == ChapterGame.Motorcycle ? fails + 1 : game == ChapterGame.Mining ? 0 : fails, _game.Data.faillTimes);
        Assert.Equal(game != 0, _game.Ui.panel_uisettlement.activeSelf);
        // With the vehicle gone, a change of the hero's hit points has to show on the bar again.
        Hero.property.hp -= 10;
        Assert.Equal(Hero.property.hp.ToString(System.Globalization.CultureInfo.InvariantCulture), _game.Bar.textHp.text);
    }

    [Fact]
    public void The_motorcycle_run_shows_its_end_door_past_the_end_kills_the_room_and_passes_two_seconds_after_it()
    {
        var bike = _game.Vehicle(VehicleBulletType.Motorcycle);
        Hero.SetVehicle(bike);
        var room = _game.Room;
        room.endDoor_mo = new GameObject("end door");
        room.endDoor_mo.SetActive(false);
        var enemy = _game.EnemyAt(new System.Numerics.Vector3(0f, 0f, 6f));
        // Moves of 3 against a distance of 5 leave 2, which is short of the end, then -1, which is
        // past it. The third move still finds -1, so nothing is taken off once the end is reached.
        _game.Run.runDistance = 5f;

        Hero.CalcMoveDis(3f);
        Assert.False(room.endDoor_mo.activeSelf);
        Assert.False(_game.Run.inTheSettlement);

        Hero.CalcMoveDis(3f);
        Assert.True(room.endDoor_mo.activeSelf);
        Assert.Equal(Hero.transform.position.Z + PersonController.EndDoorAhead, room.endDoor_mo.transform.position.Z);
        Assert.True(enemy.isDead);
        Assert.Equal(["death"], bike.Clips);
        Assert.True(_game.Run.inTheSettlement);

        Hero.CalcMoveDis(3f);
        Assert.Equal(-1f, _game.Run.runDistance);
        // The two waits, 1.9 and 0.2 seconds, put the settlement between 1.9 and 2.1 seconds after
        // the end.
        _game.Host.StepSeconds(1.9f);
        Assert.False(_game.Ui.panel_uisettlement.activeSelf);
        _game.Host.StepSeconds(0.2f);
        Assert.Equal(CombatResults.Win, _game.Run.combatResult);
    }
}
