namespace Game.Tests.Allies;

/// <summary>A ride whose tank runs dry and whose refuel is refused: the vehicle is lost and the hero is on foot
/// again; in the mine that ends the run won, on the motorcycle lost.</summary>
public class VehicleLossTests
{
    [Theory]
    [InlineData(1, null)]
    [InlineData(5, CombatResults.Win)]
    [InlineData(4, CombatResults.Fail)]
    public void A_refused_refuel_loses_the_vehicle_and_the_chapter_decides_what_follows(int chapter, CombatResults? result)
    {
        using var game = new AllyGame(chapter);
        if (chapter == 1) game.Board(game.Vehicle(1, new(0f, 0f, 3f)));
        Assert.True(game.Host.StepUntil(() => Zevezizad_Vehicle.OfHero() && Zevezizad_Vehicle.OfHero().followTarget, 180));
        var ridden = Zevezizad_Vehicle.OfHero();
        var fails = game.Battle.Data.faillTimes;

        // Every hit costs fuel; the hurt window between hits is half a second.
        for (var i = 0; i < 20 && !game.Battle.Ui.panel_uirefuel.activeSelf; i++)
        {
            game.Hero.RemoveHp(10, false);
            game.Host.StepSeconds(0.6f);
        }
        Assert.True(game.Battle.Ui.panel_uirefuel.activeSelf, "the dry tank offered no refuel");
        UIRefuel.Instance.BackCallback();
        game.Host.StepSeconds(1.5f);

        Assert.Null(game.Hero.vehicle);
        Assert.False(ridden, "the lost vehicle is still there");
        Assert.Equal(result != null, game.Battle.Ui.panel_uisettlement.activeSelf);
        if (result is { } r) Assert.Equal(r, game.Run.combatResult);
        Assert.Equal(fails + (result == CombatResults.Fail ? 1 : 0), game.Battle.Data.faillTimes);
    }
}
