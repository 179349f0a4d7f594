#nullable enable
namespace Game.Online;

/// <summary>The offers the gift-bag window can show.</summary>
public enum GiftBag
{
    FireGun = 0,
    HeroBoBo = 1,
    PowerBall = 2,
    Robot1 = 3,
}
