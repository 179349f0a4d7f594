namespace Server;

/// <summary>A gift code the server redeems: each player once, as long as uses are left and it has not expired.</summary>
public sealed class GiftCodeSetting
{
    public string Code { get; set; } = "";

    /// <summary>The goods it gives: "id:count" pairs joined by ";".</summary>
    public string Items { get; set; } = "";

    /// <summary>How many players may redeem it in all.</summary>
    public int Uses { get; set; } = 1;

    /// <summary>The last moment it can be redeemed (UTC); none keeps it open.</summary>
    public DateTimeOffset? Expires { get; set; }
}
