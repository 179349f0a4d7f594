namespace Game.Tests.Battle.Stats;

/// <summary>A fighting hero as the hero controller makes him: stats created when he starts.</summary>
public class TestHero : PersonControllerBase
{
    protected override void OnCreate() => _property = new Property();
}
