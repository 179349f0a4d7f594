using System.Globalization;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Lobby.Settings;

/// <summary>The nickname: the first change is free, each later one costs 120 diamonds; a name the ban-word table
/// holds whole is refused, and the server says whether another player has it. The name stored is the one the
/// server checked, whatever the field holds when its answer comes.</summary>
public partial class UISet
{
    public const int NamePrice = 120;
    public const int BannedWord = 1348;
    public const string NicknameTimeKey = "lastNicknameTime";

    private string _checkedName;

    /// <summary>The local date and time of the last nickname change, as text.</summary>
    public static string NicknameChangeTime
    {
        get => Prefs.GetString(NicknameTimeKey, "");
        set => Prefs.SetString(NicknameTimeKey, value);
    }

    public void InputNicknameChangedCallback(string text)
    {
        var d = Data;
        var changed = d != null && text != d.nickName;
        Show(btNickNameAffirm, changed);
        if (objDiamondName) objDiamondName.SetActive(changed && d.nameSet);
    }

    public void BtNicknameAffirmCallback()
    {
        var d = Data;
        if (d == null || !inputNickname) return;
        var name = inputNickname.text;
        if (d.nameSet && GameDataMgr.Instance.LackOfDiamond(NamePrice, true)) return;
        if (ConfigLoadMgr.banConfigMgr.dict.ContainsKey(name))
        {
            Toast(BannedWord);
            return;
        }
        if (!ServerMgr.instance) return;
        _checkedName = name;
        var platform = Global.Instance ? Global.Instance.Platform : "Android";
        ServerMgr.instance.HTTP_ConnectionServer(ServerMgr.GetRequestAddress(HttpFunction.CheckNickname, name, platform),
            ServerCheckNicknameCallback, true, false);
    }

    public void ServerCheckNicknameCallback(string reply)
    {
        var d = Data;
        if (d == null || _checkedName == null) return;
        var r = ServerReply.Parse(reply);
        if (r is not { code: "0" })
        {
            if (inputNickname) inputNickname.text = d.nickName;
            if (UIPrompt.Instance) UIPrompt.Instance.Show(PromptType.NicknameAleadyExist);
            return;
        }
        Show(btNickNameAffirm, false);
        if (d.nameSet)
        {
            d.name_cost += NamePrice;
            StatisticalMgr.CustomEvent("act_diamond_name", "dia_totalnum", d.dia_totalnum.ToString(CultureInfo.InvariantCulture),
                "name_cost", d.name_cost.ToString(CultureInfo.InvariantCulture));
            GameDataMgr.Instance.CheckDiamond(d.diamond - NamePrice);
        }
        else d.nameSet = true;
        d.nickName = _checkedName;
        _checkedName = null;
        if (inputNickname) inputNickname.SetTextWithoutNotify(d.nickName);
        NicknameChangeTime = TimeTools.UtcToLocal(Clock.UtcNow).ToString(CultureInfo.InvariantCulture);
        GameDataMgr.Instance.Save(false);
    }

    private static void Toast(int word)
    {
        if (UIPrompt.Instance) UIPrompt.Instance.Show(word);
    }
}
