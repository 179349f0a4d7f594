using Game.Core.Data;
using Game.Core.UI.UI3;

namespace Game.Lobby.Tasks;

/// <summary>
/// The sign-in calendar: seven days of rewards from the week the record is in, today's reward paid once a day.
/// The day moves on at the next daily reset only after a claim, so a missed day is never lost.
/// </summary>
public class UISignIn : Behaviour, UIBase
{
    public static UISignIn Instance;

    public Button btClose;
    public LoginItem[] loginItems = [];

    protected override void OnCreate()
    {
        Instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Refresh()
    {
        if (!GameDataMgr.Instance) return;
        for (var i = 0; i < loginItems.Length; i++)
            if (loginItems[i]) loginItems[i].Set(i + 1, this);
    }

    public void BtCloseCallback()
    {
        TaskJumps.Close(gameObject);
        TaskJumps.RefreshWorld();
    }

    [ResetStatics]
    private static void ResetInstance() => Instance = null;
}
