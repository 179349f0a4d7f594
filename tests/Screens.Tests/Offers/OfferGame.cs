using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.BattleUI;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;
using Game.Testing.Probes;

namespace Game.Tests.Offers;

/// <summary>
/// A chapter run in English with the hero given stats (1000 HP of 1000), a video host that answers only when
/// told, and the hero's parts built elsewhere (the vehicle, the fly-up) and the battle texts recording what
/// the offers asked of them. Daily tasks of the offers' kinds count what was reported.
/// </summary>
internal sealed class OfferGame : GameTestHost
{
    public const int TaskBase = 9000;

    public readonly List<string> Calls = [];
    public int Refuels = 1;

    public OfferGame(int chapter = 1, Action<string> editContent = null, ChapterType type = ChapterType.Normal) =>
        Start(BattleHost.Chain(editContent).English()
            .With(_ =>
            {
                HostBridge.Register(AdsMgr.ShowRewardedMethod, _ => Calls.Add("video"));
                OfferHeroProbe.Installed.RefuelsAre = _ => Refuels;
                OfferHeroProbe.Installed.OnSetRefuels = (_, times) => Refuels = times;
                OfferHeroProbe.Installed.OnRefuel = _ => Calls.Add("refuel");
                OfferHeroProbe.Installed.OnVehicleDeath = _ => Calls.Add("vehicle lost");
                OfferHeroProbe.Installed.OnHeroFly = _ => Calls.Add("hero flies");
            })
            .NumberedEvents()
            // The third video of a player's life is a thank-you screen instead; these players are past it.
            .Player(record => record.gift_heroHanzo_videoTimes = 100)
            .With(_ => Tasks(302, 602, 702, 703, 704))
            .InRun(chapter, type)
            // The run starts from under the start screen, and the HUD's first tutorial step is up; a player would
            // have left the one and tapped the other away.
            .Closed(ui => ui.panel_uilogo, ui => ui.panel_uiteach)
            .With(game => game.Use<IBattleTexts>(new BattleTextsProbe((at, text, color, size) => Calls.Add($"text {text} {(color == Color.Grey ? "grey" : "other")} {size}"))))
            .HeroStats(hitPoints: 1000));

    public Property Stats => Hero.property;

    public SkillMgr Skills => Hero.mSkillMgr;

    /// <summary>The skills granted in the run, in order.</summary>
    public List<int> SkillsTaken => Skills.getSkill;

    /// <summary>Daily tasks of these kinds (one each, of a large target) in place of today's.</summary>
    public void Tasks(params int[] kinds)
    {
        foreach (var kind in kinds)
        {
            var row = new TaskConfig { id = TaskBase + kind, type_small = kind, taskCount = 99 };
            ConfigLoadMgr.taskConfigMgr.dict[row.id] = row;
            ConfigLoadMgr.taskConfigMgr.list.Add(row);
        }
        Data.tasksId = kinds.Select(k => TaskBase + k).ToArray();
        Data.tasksPrograss = new int[kinds.Length];
    }

    /// <summary>The progress of today's task of a kind.</summary>
    public int Task(int kind) => Data.tasksPrograss[Array.IndexOf(Data.tasksId, TaskBase + kind)];

    /// <summary>Opens a fixed panel as its NPC or caller would, and lets a frame pass.</summary>
    public T Open<T>(GameObject panel) where T : Component
    {
        panel.SetActive(true);
        Host.Step();
        return panel.GetComponent<T>();
    }

    /// <summary>The run ends in its settlement; once its tutorial points at the lottery button, the player
    /// taps that button and the special wheel opens over the settlement.</summary>
    public UILottery OpenWheelFromSettlement()
    {
        Ui.panel_uisettlement.SetActive(true);
        StepUntil(() => Ui.panel_uiteach.activeSelf, "the settlement points at its lottery", 300);
        Tap(UITeach.Instance.liftedButton);
        Host.Step();
        Assert.False(Ui.panel_uiteach.activeSelf);
        return UILottery.Instance;
    }

    /// <summary>The video host answers with these callbacks, and the outcome arrives.</summary>
    public OfferGame HostSends(params string[] callbacks)
    {
        foreach (var c in callbacks) HostBridge.Answer("SdkMgr", c, "");
        Host.StepSeconds(0.3f);
        return this;
    }

    public OfferGame Watched() => HostSends("VideoShowSuccess", "GetVideoReward", "EndVideoAds");

    public OfferGame ClosedEarly() => HostSends("VideoShowSuccess", "EndVideoAds");

    /// <summary>A finger tap at the middle of an object as it is on screen.</summary>
    public OfferGame Tap(GameObject go)
    {
        Assert.True(go.activeInHierarchy, go.name + " is not on screen");
        // A panel shown in this frame is laid out in the next.
        Host.Step();
        var r = ((RectTransform)go.transform).ScreenRect;
        Host.Click(r.center.X, r.center.Y);
        Host.Step();
        return this;
    }

    public OfferGame Tap(Component c) => Tap(c.gameObject);

    /// <summary>A tap near the lower left corner of a full-screen panel, away from what it shows.</summary>
    public OfferGame TapCorner(GameObject panel)
    {
        var r = ((RectTransform)panel.transform).ScreenRect;
        Host.Click(r.xMin + 10f, r.yMin + 10f);
        Host.Step();
        return this;
    }

    /// <summary>Whether the HUD's skill ticker shows the text or has it queued.</summary>
    public static bool Tipped(string text)
    {
        var ticker = ESkillTip.Instance;
        return ticker && (ticker._tips.Contains(text) || ticker.textTip.gameObject.activeSelf && ticker.textTip.text == text);
    }

    public int VideosAsked => Calls.Count(c => c == "video");

    public static Vector3 Far => new(0f, -100f, 0f);
}
