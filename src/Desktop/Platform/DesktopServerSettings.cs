using Server;

namespace Desktop.Platform;

/// <summary>What the server inside the desktop program hands out beside its defaults: gift codes open, a few codes
/// and an operator's mail to every player, the game's own goods table to check them against, and its content folder for the home base's tables.</summary>
internal static class DesktopServerSettings
{
    private const string S = ServerSettings.Section + ":";

    public static Dictionary<string, string?> Build(string providerKey)
    {
        var settings = new Dictionary<string, string?>
        {
            [S + nameof(ServerSettings.ProviderKey)] = providerKey,
            [S + nameof(ServerSettings.GiftCodeState)] = "1",
            [S + "GiftCodes:0:Code"] = "COMMANDER",
            [S + "GiftCodes:0:Items"] = "1001:1000;1002:30",
            [S + "GiftCodes:0:Uses"] = "1000000",
            [S + "GiftCodes:1:Code"] = "FIRSTSTRIKE",
            [S + "GiftCodes:1:Items"] = "1035:10;1006:5;1007:5",
            [S + "GiftCodes:1:Uses"] = "1000000",
            [S + "Mails:0:Key"] = "launch-supplies",
            [S + "Mails:0:SendName"] = "#21905",
            [S + "Mails:0:Subject"] = "#21908",
            [S + "Mails:0:Content"] = "#21909",
            [S + "Mails:0:Items"] = "1001:1500;1035:3",
            [S + "Mails:0:KeepDays"] = "30",
        };
        var content = Engine.ContentLocator.Find();
        var goods = Path.Combine(content, "Config", "GoodsConfig.xml");
        if (File.Exists(goods)) settings[S + nameof(ServerSettings.GoodsTable)] = goods;
        // The home base's levels and bot bases come from the game's own tables.
        settings[S + nameof(ServerSettings.ContentFolder)] = content;
        return settings;
    }
}
