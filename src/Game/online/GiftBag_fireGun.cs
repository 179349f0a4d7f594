#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>The fire-gun offer: "firstfiregun" at its discount until bought once, then "bulletgun1".</summary>
public class GiftBag_fireGun : GiftBagBase
{
    protected override string Record => DisposableRecordID.firstPay_fireGun;

    protected override string FirstProduct => "firstfiregun";

    protected override string RegularProduct => "bulletgun1";
}
