#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>What the server client asks of the screens, the application object and the record below it.</summary>
public interface IServerScreens
{
    /// <summary>Whether the battle HUD is active.</summary>
    bool IsBattleHudActive { get; }

    /// <summary>Shows (true) or hides the loading panel.</summary>
    void SetLoadingPanel(bool shown);

    /// <summary>The no-network toast.</summary>
    void ShowNetError();

    /// <summary>A toast of a word id (675 slow server, 699 base restored, ...).</summary>
    void ShowWord(int word);

    /// <summary>Hides the start screen's input blocker.</summary>
    void HideLoginBlocker();

    /// <summary>The device's last signed-in account.</summary>
    string AccountCache { get; }

    /// <summary>The platform text sent with requests.</summary>
    string Platform { get; }

    /// <summary>The developer switch that selects the test server.</summary>
    bool TestAdress { get; }

    /// <summary>This client's version code.</summary>
    int VersionCode { get; }

    /// <summary>Grants goods the server sent.</summary>
    void GetGoods(List<GoodsDat> goods);

    /// <summary>Saves the record.</summary>
    void Save(bool prompt);

    /// <summary>The goods-received dialog.</summary>
    void ShowGoodsPrompt(List<GoodsDat> goods);

    /// <summary>Shows the new-version panel.</summary>
    void ShowNewVersion();

    /// <summary>Shows the announcement panel.</summary>
    void ShowNotice();
}
