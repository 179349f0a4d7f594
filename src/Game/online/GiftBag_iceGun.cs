#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>The ice-gun offer: "firsticegun" at its discount until bought once, then "bulletgun3".</summary>
public class GiftBag_iceGun : GiftBagBase
{
    protected override string Record => DisposableRecordID.firstPay_iceGun;

    protected override string FirstProduct => "firsticegun";

    protected override string RegularProduct => "bulletgun3";
}
