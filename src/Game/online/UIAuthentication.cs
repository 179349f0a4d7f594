#nullable enable
using System.Globalization;
using Game.Core.Data;
using Game.Core.Services;
using Newtonsoft.Json.Linq;

namespace Game.Online;

/// <summary>
/// The real-name form: a name and an identity-card number, sent only with the consent toggle on. A match of a
/// person of 18 or more records the device as passed and of age; anything else leaves the form open with a
/// result line. Nothing in the game opens it (the device record marks every device passed).
/// </summary>
public class UIAuthentication : Behaviour
{
    public const int AdultDays = 6570;
    public const int NoReplyWord = 24530;
    public const string UnderAgeText = "您不满18岁，无法进入游戏";
    public const string MismatchText = "姓名与身份证号不匹配，请核对";
    public const string NoRecordText = "无身份记录";

    public Button? btClose;
    public Button? btPut;
    public Toggle? toggleAgree;
    public Text? textTip;
    public InputField? inputName;
    public InputField? inputCode;
    public Image? inputName_bg;
    public Image? inputCode_bg;
    public string inputBg_white = "";
    public string inputBg_red = "";

    protected override void OnCreate()
    {
        if (!inputName) inputName = transform.Find("Box/InputField_name")?.GetComponent<InputField>();
        if (!inputCode) inputCode = transform.Find("Box/InputField_code")?.GetComponent<InputField>();
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
        if (btPut) btPut.onClick.AddListener(BtPutCallback);
        if (toggleAgree) toggleAgree.onValueChanged.AddListener(ToggleAgreeChange);
        if (inputName) inputName.onValueChanged.AddListener(InputNameChange);
        if (inputCode) inputCode.onValueChanged.AddListener(InputCodeChange);
    }

    protected override void OnEnable()
    {
        if (textTip) textTip.text = "";
        ToggleAgreeChange(toggleAgree && toggleAgree.isOn);
    }

    public void ToggleAgreeChange(bool on)
    {
        if (btPut) btPut.interactable = on;
    }

    public void InputNameChange(string text) { }

    public void InputCodeChange(string text) { }

    public void BtPutCallback()
    {
        if (toggleAgree && !toggleAgree.isOn) return;
        if (textTip) textTip.text = "";
        if (AuthenticationMgr.Instance) AuthenticationMgr.Instance.Authentication(inputCode ? inputCode.text : "", inputName ? inputName.text : "", Reply);
        else Reply(null);
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    /// <summary>Reads the service's reply; null (no reply in time) shows that the service was not reached.</summary>
    public void Reply(string? reply)
    {
        if (reply == null)
        {
            SetTip(WordTranslation.GetWord(NoReplyWord));
            return;
        }
        JObject json;
        try
        {
            json = JObject.Parse(reply);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            Log.Warning("the identity check answered something that is not JSON");
            return;
        }
        switch ((string?)json["code"])
        {
            case "200": Checked(json["data"] as JObject); break;
            case "400" or "500" or "501" or "999": SetTip((string?)json["msg"] ?? ""); break;
        }
    }

    /// <summary>Whether someone born on <paramref name="birthday"/> counts as of age on <paramref name="today"/>:
    /// the days between, over 365, reach 18 (leap days are not allowed for).</summary>
    public static bool OfAge(DateTime birthday, DateTime today) => (today - birthday).TotalDays / 365.0 >= 18.0;

    private void Checked(JObject? data)
    {
        switch ((string?)data?["result"])
        {
            case "0":
                if (!DateTime.TryParseExact((string?)data?["birthday"], "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var birthday)) return;
                if (!OfAge(birthday, Clock.Now))
                {
                    SetTip(UnderAgeText);
                    return;
                }
                var device = LocalSaveMgr.Instance;
                if (device)
                {
                    device.globalDat.authentication_18 = true;
                    device.globalDat.authenticationPass = true;
                    device.Save();
                }
                gameObject.SetActive(false);
                break;
            case "1": SetTip(MismatchText); break;
            case "2": SetTip(NoRecordText); break;
        }
    }

    private void SetTip(string text)
    {
        if (textTip) textTip.text = text;
    }
}
