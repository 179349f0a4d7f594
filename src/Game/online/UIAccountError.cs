#nullable enable
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Online;

/// <summary>The dialog that says the server refused the account; it names the refused account id.</summary>
public class UIAccountError : Behaviour
{
    public const int TipWord = 1629;

    private static UIAccountError? _instance;

    public Button? btAffirm;
    public Text? textTip;

    public static UIAccountError? instance => _instance;

    /// <summary>The same dialog, under the name the panel registry's other screens use.</summary>
    public static UIAccountError? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btAffirm) btAffirm.onClick.AddListener(BtAffirmCallback);
    }

    // Shown once by the panel registry so that it registers; it hides itself at once.
    protected override void OnStart()
    {
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    public void Show(AccountError error, string data)
    {
        gameObject.SetActive(true);
        if (textTip) textTip.text = WordTranslation.Format(WordTranslation.GetWord(TipWord), data ?? "");
    }

    public void BtAffirmCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
