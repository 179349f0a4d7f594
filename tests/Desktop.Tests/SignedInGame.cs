using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Testing.Probes;

namespace Desktop.Tests;

/// <summary>
/// The shipped game on a memory store just after a sign-in, the main menu up and its tutorials done (the
/// announcement stays away), on a screen of a given size (720 x 1280 unless told); it can start a chapter and
/// wait until the hero stands in its first room, his stats built.
/// </summary>
internal sealed class SignedInGame : IDisposable
{
    public const long PlayerId = 4343;

    public readonly GameTestHost Game;

    public SignedInGame(Vector2? screen = null)
    {
        var size = screen ?? new Vector2(720, 1280);
        Game = GameTestHost.Build().Screen(size.X, size.Y).CaptureLog(false).Scene(0)
            .With(_ => ServerScreensProbe.Installed.OnShowNotice = () => { })
            .SignedIn(PlayerId, "acc-4343")
            .Frames(3).Start();
        GameDataMgr.Instance.gameData.teachFinish = true;
        foreach (var (level, _) in UIMain.TeachSteps) Global.Instance.SetTeachFinish(level);
        DisposableRecordID.AddDisposableRecord(DisposableRecordID.teach_task1);
        // The first run's pointer at the minimap would cover the HUD.
        Global.Instance.SetTeachFinish(UIGame.TeachRobotWord);
        global::Game.Online.LoginMgr.OpenGame();
        GameDataMgr.eventLoginGame.SendEvent();
        Game.Step(2);
    }

    public UIObject Ui => UIMgr.Instance.ui;

    public PersonController Hero => GameMgr.Instance.player1_controller;

    public bool Shown(GameObject panel) => panel && panel.activeInHierarchy;

    /// <summary>Starts a chapter and steps until the hero stands in its first room with his hit points full.</summary>
    public SignedInGame StartChapter(int chapter = 1)
    {
        GameMgr.Instance.StartGame(chapter, ChapterType.Normal);
        Game.Step();
        Game.StepUntil(() => EMiniMapMgr.Instance && EMiniMapMgr.Instance.miniMapItem && !UIMgr.Instance.blackBanShow &&
                             Hero.gameObject.activeSelf && !GameMgr.Instance.isStarting, "the hero stands in a room", 900);
        Hero.CreateProperty().CalcProperty();
        Hero.property.hp = Hero.property.hpLimit;
        Game.Step(2);
        return this;
    }

    public void Dispose() => Game.Dispose();
}
