using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Lobby.Settings;

/// <summary>Gift codes: the client's own codes and the server's, each granted once per player record (the codes
/// granted are kept in the record with the grant, so a server answer that comes twice grants once). The entry
/// shows only when the server says gift codes are open.</summary>
public partial class UISet
{
    public const int GiftRefusedWord = 1346;
    public const int GiftTakenWord = 1347;

    /// <summary>The server's gift-code switch: -1 until it answered, 1 shows the entry.</summary>
    public int t_cdkey_switch = -1;

    public IReadOnlyDictionary<string, GoodsDat[]> cdkeys => GiftGoods.LocalCodes;

    private readonly List<string> _asked = [];

    public void CheckCDKeySwitch()
    {
        if (t_cdkey_switch != -1) return;
        ShowCodeEntry(false);
        if (!ServerMgr.instance) return;
        ServerMgr.instance.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.CDKeySwitch), OnCodeSwitch, true, false);
    }

    public void BtCDKeyCallback()
    {
        var d = Data;
        if (d == null || !inputCDKey) return;
        if (GameTest.Instance && GameTest.Instance.TestAdress) d.everyDayChapter.Clear();
        var code = inputCDKey.text.Trim();
        if (code.Length == 0) return;
        if (d.cdkey_geted.Contains(code))
        {
            Toast(GiftTakenWord);
            return;
        }
        if (!GiftGoods.LocalCodes.TryGetValue(code, out var goods))
        {
            CheckCDKey(code);
            return;
        }
        var list = new List<GoodsDat>(goods.Length);
        foreach (var g in goods) list.Add(new GoodsDat(g.goodId, g.count, g.lv));
        d.cdkey_geted.Add(code);
        GameDataMgr.Instance.GetGoods(list);
        if (UIGoodsPrompt.Instance) UIGoodsPrompt.Show(list);
        GameDataMgr.Instance.Save(false);
    }

    /// <summary>Sends a code to the server.</summary>
    public void CheckCDKey(string code)
    {
        var d = Data;
        if (d == null || !ServerMgr.instance) return;
        _asked.Add(code);
        ServerMgr.instance.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.CDKey, code, d.playerId),
            reply => OnCodeReply(code, reply), true, false);
    }

    /// <summary>The server's answer to the code sent last.</summary>
    public void CDKeyCallback(string reply)
    {
        if (_asked.Count > 0) OnCodeReply(_asked[^1], reply);
    }

    /// <summary>The goods of one item of a server gift: store products are granted at once as that product and
    /// give no goods here; anything else is goods at level 1.</summary>
    public List<GoodsDat> FindGoods(int goodsId, int count)
    {
        if (!GiftGoods.Products.TryGetValue(goodsId, out var product)) return [new GoodsDat(goodsId, count, 1)];
        var store = World.Service<IProductGrants>();
        if (store != null) store.ProductsSendOut(product);
        else Log.Warning($"gift product {product} was not granted: no store");
        return [];
    }

    private void OnCodeSwitch(string reply)
    {
        var r = ServerReply.Parse(reply);
        if (r is not { code: "0" } || !r.TryDataInt(out var state)) return;
        t_cdkey_switch = state;
        if (state == 1) ShowCodeEntry(true);
    }

    private void OnCodeReply(string code, string reply)
    {
        _asked.Remove(code);
        var d = Data;
        if (d == null) return;
        var r = ServerReply.Parse(reply);
        if (r is not { code: "0" } || !TryItems(r.data, out var items))
        {
            Toast(GiftRefusedWord);
            return;
        }
        if (d.cdkey_geted.Contains(code)) return;
        d.cdkey_geted.Add(code);
        var goods = new List<GoodsDat>();
        foreach (var (id, count) in items)
        {
            if (id == 1002 && count == 13) d.unlockChapter = 11;
            goods.AddRange(FindGoods(id, count));
        }
        if (goods.Count > 0)
        {
            if (UIGoodsPrompt.Instance) UIGoodsPrompt.Show(goods);
            GameDataMgr.Instance.GetGoods(goods);
        }
        GameDataMgr.Instance.Save(false);
    }

    /// <summary>A server gift's goods: "id:count" pairs joined by ";"; false when any pair does not read.</summary>
    public static bool TryItems(string data, out List<(int id, int count)> items)
    {
        items = [];
        if (string.IsNullOrWhiteSpace(data)) return false;
        foreach (var entry in data.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                return false;
            items.Add((id, count));
        }
        return items.Count > 0;
    }

    private void ShowCodeEntry(bool shown)
    {
        Show(inputCDKey, shown);
        Show(btCDKey, shown);
    }
}
