/*
 * Stands in for the server client's screens by choosing, on each call, between a delegate the test
 * has set and a private ServerScreens. The choice is made at call time, so a delegate takes effect
 * from the next call, and setting it back to null restores the game's behaviour.
 */
using Game.Core.Data;
using Game.Online;

namespace Game.Testing.Probes;

/// <summary>The server client's screens and record as a test watches or steers them: each member set here
/// replaces the game's own.</summary>
public sealed class ServerScreensProbe : IServerScreens
{
    /// <summary>The probe registered in the current world, registered now if there is none.</summary>
    public static ServerScreensProbe Installed => World.Service<IServerScreens>() as ServerScreensProbe ?? Install();

    private readonly ServerScreens _game = new();

    public Func<bool> BattleHudIs;
    public Action<bool> OnSetLoadingPanel;
    public Action OnShowNetError;
    public Action<int> OnShowWord;
    public Action OnHideLoginBlocker;
    public Func<string> AccountCacheIs;
    public Func<bool> TestAdressIs;
    public Func<int> VersionCodeIs;
    public Action<List<GoodsDat>> OnGetGoods;
    public Action<bool> OnSave;
    public Action<List<GoodsDat>> OnShowGoodsPrompt;
    public Action OnShowNewVersion;
    /// <summary>
    /// The builder's StartScreen step sets this to an empty action; assigning over it drops that,
    /// and null lets the announcement open again.
    /// </summary>
    public Action OnShowNotice;

    /// <summary>
    /// The conditional call yields a nullable bool, so a delegate's false stands and only an unset
    /// delegate falls through to the game.
    /// </summary>
    public bool IsBattleHudActive => BattleHudIs?.Invoke() ?? _game.IsBattleHudActive;

    public void SetLoadingPanel(bool shown) => (OnSetLoadingPanel ?? _game.SetLoadingPanel)(shown);

    public void ShowNetError() => (OnShowNetError ?? _game.ShowNetError)();

    public void ShowWord(int word) => (OnShowWord ?? _game.ShowWord)(word);

    public void HideLoginBlocker() => (OnHideLoginBlocker ?? _game.HideLoginBlocker)();

    /// <summary>
    /// Unlike the bool and int members, a delegate returning null here also falls back to the
    /// game's value.
    /// </summary>
    public string AccountCache => AccountCacheIs?.Invoke() ?? _game.AccountCache;

    public string Platform => _game.Platform;

    public bool TestAdress => TestAdressIs?.Invoke() ?? _game.TestAdress;

    public int VersionCode => VersionCodeIs?.Invoke() ?? _game.VersionCode;

    public void GetGoods(List<GoodsDat> goods) => (OnGetGoods ?? _game.GetGoods)(goods);

    public void Save(bool prompt) => (OnSave ?? _game.Save)(prompt);

    public void ShowGoodsPrompt(List<GoodsDat> goods) => (OnShowGoodsPrompt ?? _game.ShowGoodsPrompt)(goods);

    public void ShowNewVersion() => (OnShowNewVersion ?? _game.ShowNewVersion)();

    public void ShowNotice() => (OnShowNotice ?? _game.ShowNotice)();

    private static ServerScreensProbe Install()
    {
        var probe = new ServerScreensProbe();
        // Registers under the interface, taking the place of an implementation that is not a
        // probe.
        World.Current.Services.Set<IServerScreens>(probe);
        return probe;
    }
}
