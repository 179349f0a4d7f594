using Game.Core.Data;
using Game.Core.UI;

namespace Game.Lobby.Settings;

/// <summary>
/// The small nickname popup: each edit becomes the nickname at once (cut to 5 characters when it holds any
/// character past ASCII, else to 18) and is saved without a prompt; no ban-word or server test. Showing it counts
/// as the first change. Nothing in the game opens it; the desktop's --show does.
/// </summary>
public class UIChangeName : Behaviour
{
    public const int WideLimit = 5;
    public const int NarrowLimit = 18;

    public static UIChangeName Instance;

    public GameObject btClose;
    public GameObject btChangeName;
    public InputField inputNickname;

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) PointerEventForwarder.Get(btClose).onPointerClick += _ => Close();
        if (btChangeName) PointerEventForwarder.Get(btChangeName).onPointerClick += _ => Close();
        if (inputNickname) inputNickname.onValueChanged.AddListener(InputNicknameChangedCallback);
    }

    protected override void OnEnable()
    {
        if (GameDataMgr.Instance) GameDataMgr.Instance.gameData.nameSet = true;
    }

    protected override void OnStart()
    {
        if (inputNickname && GameDataMgr.Instance) inputNickname.SetTextWithoutNotify(GameDataMgr.Instance.gameData.nickName);
        if (UIMgr.HidesAfterRegistering(gameObject)) gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The name as the popup keeps it: 5 characters of text holding any character past ASCII, 18 of any other.</summary>
    public static string Cut(string text)
    {
        text ??= "";
        var wide = false;
        foreach (var c in text)
            if (c >= 128) wide = true;
        var limit = wide ? WideLimit : NarrowLimit;
        return text.Length > limit ? text[..limit] : text;
    }

    public void InputNicknameChangedCallback(string text)
    {
        var name = Cut(text);
        if (inputNickname && name != text) inputNickname.SetTextWithoutNotify(name);
        if (!GameDataMgr.Instance) return;
        GameDataMgr.Instance.gameData.nickName = name;
        GameDataMgr.Instance.Save(false);
    }

    public void Close() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
