/*
 * Checks the hero model's flight between floors: HeroFly lifts it into the sky, and HeroDrop
 * brings it down in the next room with a landing effect. The drop depends on the lift, because
 * inSky records that a floor change is under way. Fixed waits let each animation finish before its
 * end position is checked.
 */
using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Room;
using Game.Core.Services;

namespace Game.Tests.Battle.Growth;

public sealed class FloorDropTests : IDisposable
{
    private readonly SkillGame _game = new();

    public void Dispose() => _game.Dispose();

    private GameTestHost Battle => _game;

    /// <summary>
    /// Counts only active children, so effects that have been switched off are left out.
    /// </summary>
    private static int Effects(string name) =>
        EffectManager.Instance.transform.Children().Count(c => c.gameObject.name == name && c.gameObject.activeSelf);

    [Fact]
    public void Lifted_out_of_a_floor_the_model_spins_up_and_dropped_into_the_next_room_it_spins_down_and_lands()
    {
        var model = _game.Choose(0).transform;
        _game.Hero.HeroFly();
        Assert.True(_game.Hero.inSky);
        _game.Host.StepSeconds(0.45f);
        Assert.Equal(PersonController.SkyPosition, model.localPosition);

        // The room is cleared and given a second before a door is taken.
        Battle.ClearRoom();
        _game.Host.StepSeconds(1f);
        Battle.TakeDoor(OpenDoor());
        Assert.False(_game.Hero.inSky);
        // Checked without a step in between: entering the room must itself place the model high
        // up.
        Assert.True(model.localPosition.Y > 7f, $"the model starts the drop from the sky, not {model.localPosition}");

        _game.Host.StepSeconds(0.75f);
        Assert.Equal(Vector3.Zero, model.localPosition);
        Assert.Equal(Quaternion.Identity, model.localRotation);
        Assert.Equal(1, Effects(PersonController.LandingEffect));
    }

    [Fact]
    public void A_room_entered_without_a_floor_change_drops_nothing()
    {
        var model = _game.Choose(0).transform;
        // No HeroFly came first, so the drop has to leave the model where it stands.
        _game.Hero.HeroDrop();
        _game.Host.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, model.localPosition);
        Assert.Equal(0, Effects(PersonController.LandingEffect));
    }

    [Fact]
    public void A_drop_into_a_room_while_riding_leaves_the_hidden_model_at_its_resting_place()
    {
        var model = _game.Choose(0);
        _game.Hero.HeroFly();
        _game.Host.StepSeconds(0.45f);
        model.gameObject.SetActive(false);
        _game.Hero.HeroDrop();
        // No time is stepped, so a hidden model must be put in place at once instead of being
        // animated.
        Assert.Equal(Vector3.Zero, model.transform.localPosition);
    }

    /// <summary>
    /// Picks the first direction in which the current room has a link. First throws if there is
    /// none.
    /// </summary>
    private DoorDirection OpenDoor() =>
        Enum.GetValues<DoorDirection>().First(d => Battle.Floors.miniMapItem.link.Toward(d));
}
