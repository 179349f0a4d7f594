using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Lobby;
using Game.Meta.Equipment;
using Game.Meta.Heroes;

namespace Game.Tests.Heroes;

/// <summary>
/// The shipped game signed in on a 720 x 1280 screen with the main menu up, for the hero and skin screens: the
/// player (level 6, past the lobby's tutorial) owns only the first hero and starts with no coins, dog tags,
/// diamonds or skin chips unless the test gives them; every log line is kept.
/// </summary>
public sealed class HeroGame : GameTestHost
{
    /// <param name="player">Shapes the record before the sign-in.</param>
    /// <param name="editContent">Edits a copy of the shipped content the game runs on.</param>
    public HeroGame(Action<GameData> player = null, Action<string> editContent = null)
    {
        Start(Build().EditedContent(editContent).Screen(720, 1280).CaptureLog().StartScreen().Frames(3).With(_ => Log.Enabled = true)
            .Player(record =>
            {
                (record.playerId, record.teachFinish, record.userLv) = (LobbyGame.PlayerId, true, 6);
                (record.coin, record.dogTag, record.diamond, record.skinChips) = (0, 0, 0, 0);
                record.roleState = 1;
            })
            .Player(player)
            .PastStartScreen());
    }

    public static GameDataMgr Mgr => GameDataMgr.Instance;

    public UIHero Heroes => UIHero.Instance;

    public UIHeroSkin Skins => UIHeroSkin.Instance;

    public UINewHeroPrompt Prompt => UINewHeroPrompt.Instace;

    /// <summary>The saves the server has received.</summary>
    public int Saves => Server.To("savePlayer").Count;

    public static RoleConfig Row(int id) => ConfigLoadMgr.roleConfigMgr.GetData(id);

    /// <summary>The hero screen, opened from the hero page's hero button.</summary>
    public UIHero OpenHeroes()
    {
        UIMain.Instance.BtRoleCallback();
        StepSeconds(0.6f);
        UIWeapon.Instance.BtRoleCallback();
        Step(2);
        Assert.True(PanelShown("panel_uihero"));
        return Heroes;
    }

    /// <summary>The hero's cell on the hero screen.</summary>
    public EHeroItem Cell(int heroId) => Heroes.items.Single(c => c.config.id == heroId);

    /// <summary>The skin screen, opened from the hero screen's skin button.</summary>
    public UIHeroSkin OpenSkins()
    {
        OpenHeroes().BtSkinCallback();
        Step();
        Assert.True(PanelShown("panel_uihero_skin"));
        return Skins;
    }

    /// <summary>The record as the device stores it now: the last save read back.</summary>
    public GameData Stored()
    {
        Step(2);
        var text = Prefs.GetString(LocalRecord.Key(Data.playerId));
        Assert.True(GameData.TryFromCompressDat(text, out var record));
        return record;
    }

    public static bool Active(GameObject go) => go && go.activeSelf;
}
