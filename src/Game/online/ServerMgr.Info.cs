#nullable enable
namespace Game.Online;

/// <summary>The version check, the season-pass table and the announcement texts.</summary>
public partial class ServerMgr
{
    /// <summary>Asks whether a newer client exists; when one does, keeps its address and shows the panel.</summary>
    public void CheckVersion() =>
        HTTP_ConnectionServer(GetRequestAddress(HttpFunction.CheckVersion, ServerLinks.Screens.Platform, ServerLinks.Screens.VersionCode),
            OnVersion, true, false);

    public void CheckVipInfo() => GetVipRewardInfo();

    /// <summary>Empties the season-pass table and asks for it again.</summary>
    public void GetVipRewardInfo()
    {
        vipRewardTable.Clear();
        HTTP_ConnectionServer(GetHttpAddress(HttpFunction.VipReward), OnVipRewardInfo, true, false);
    }

    /// <summary>Fetches the announcement (resent until answered) and shows it.</summary>
    public void GetNotice() =>
        HTTP_ConnectionServer(NoticeAddress, text =>
        {
            notice = text;
            ServerLinks.Screens.ShowNotice();
        }, true, true);

    public void GetUpdateInfo() => HTTP_ConnectionServer(UpdateInfoAddress, text => updateInfo = text, true, false);

    private static void OnVersion(string text)
    {
        var reply = ServerReply.Parse(text);
        if (reply is not { code: "-1" }) return;
        updateAdress = ServerReply.AsText(reply.dataJson?.Type == Newtonsoft.Json.Linq.JTokenType.Object ? reply.dataJson["updateClienturl"] : null);
        ServerLinks.Screens.ShowNewVersion();
    }

    private void OnVipRewardInfo(string text)
    {
        var reply = ServerReply.Parse(text);
        if (reply is { code: "0" } && reply.TryDataList<VipRewardInfo>(out var rows)) vipRewardTable = rows;
    }
}
