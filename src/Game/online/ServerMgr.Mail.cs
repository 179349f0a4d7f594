#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>The mailbox: the list and taking mail.</summary>
public partial class ServerMgr
{
    private const int MailList = 1;
    private const int MailTakeOne = 2;
    private const int MailTakeAll = 3;

    /// <summary>Empties the list and asks for it again (resent until answered); the mail screen and the world
    /// page's red dots follow.</summary>
    public void LoadAllEmail()
    {
        allEmail.Clear();
        HTTP_ConnectionServer(GetRequestAddress(HttpFunction.Email, OwnPlayerId, MailList), OnMailList, true, true);
    }

    /// <summary>Takes one mail, or every mail for id -1; the goods are granted, saved and shown.</summary>
    public void GetEmail(long mailId)
    {
        var url = mailId == -1
            ? GetRequestAddress(HttpFunction.Email, OwnPlayerId, MailTakeAll)
            : GetHttpAddress(HttpFunction.Email) + FormatQuery(HttpFunctionTable.EmailTakeOneQuery, OwnPlayerId, MailTakeOne, mailId);
        HTTP_ConnectionServer(url, OnMailTaken, false, true);
    }

    private void OnMailList(string text)
    {
        var reply = ServerReply.Parse(text);
        if (reply is not { code: "0" } || !reply.TryDataList<MailData>(out var mails)) return;
        allEmail = mails;
        ServerLinks.News.RefreshEmail();
        ServerLinks.News.RefreshWorld();
    }

    private void OnMailTaken(string text)
    {
        var reply = ServerReply.Parse(text);
        if (reply is not { code: "0" } || !reply.TryDataList<ItemInfo>(out var items)) return;
        var goods = items.ConvertAll(i => new GoodsDat(i.itemId, i.itemCount, 1));
        ServerLinks.Screens.GetGoods(goods);
        ServerLinks.Screens.Save(false);
        ServerLinks.Screens.ShowGoodsPrompt(goods);
        LoadAllEmail();
    }
}
