using Game.Core.Data;

namespace Game.Lobby.Settings;

/// <summary>What gift codes give: the client's own codes, each redeemable once per player record, and the goods
/// ids that stand for a store product (granted as that product, not as goods).</summary>
public static class GiftGoods
{
    public static readonly IReadOnlyDictionary<string, GoodsDat[]> LocalCodes = new Dictionary<string, GoodsDat[]>
    {
        ["302715"] = [new(1001, 5000, 1)],
        ["417093"] = [new(1002, 100, 1)],
        ["250384"] = [new(1035, 50, 1)],
        ["608957"] = [new(1006, 20, 1), new(1007, 20, 1), new(1008, 20, 1), new(1009, 20, 1)],
        ["794360"] = [new(1001, 3000, 1), new(1002, 50, 1), new(1035, 20, 1)],
    };

    public static readonly IReadOnlyDictionary<int, string> Products = new Dictionary<int, string>
    {
        [1040] = "bullet099", [1041] = "bullet499", [1042] = "bullet999", [1043] = "bullet1999", [1044] = "bullet4999",
        [1045] = "bullet9999", [1046] = "bulletgun1", [1047] = "bulletgun2", [1048] = "bullethero1", [1049] = "bullethero2",
        [1050] = "bullethero3", [1051] = "bullethero4", [1052] = "bulletgift1", [1053] = "bulletgift2", [1056] = "bulletsvip",
        [1057] = "bulletnoads", [1058] = "bulletnoallads", [1059] = "bullethero5", [1060] = "bulletrobot1", [1061] = "bulletgift3",
        [1062] = "bulletgift4", [1063] = "bulletgift5", [1064] = "bullletkey11", [1065] = "powerball1",
    };
}
