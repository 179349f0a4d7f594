using System.Numerics;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

using Game.Testing.Probes;

namespace Game.Tests.Battle.Stats;

/// <summary>
/// The game at its start screen with the run's hero given his stats, the seams around him (missiles, magic,
/// partners, battle texts) recording what they were asked to do, and a signed-in record that wears nothing.
/// A run is started by showing the battle HUD (with its floor manager) and sending the run's start.
/// </summary>
internal sealed class HeroGame : GameTestHost
{
    public readonly List<string> Calls = [];
    public readonly List<FakePartner> Partners = [];

    public HeroGame()
    {
        Start(Build().Seed(3).StartScreen().Frames(3).English().CaptureLog()
            .With(game =>
            {
                RunHero = game.Hero;
                game.Hero.transform.position = new Vector3(1f, 0f, 2f);
                game.Hero.CreateProperty();
                SkillEffectsProbe.Installed.OnCalcMissileDat = hero => Calls.Add("missiles " + (hero == RunHero ? "of the hero" : "of nobody"));
                SkillEffectsProbe.Installed.OnShowMagic = (hero, id) => Calls.Add("magic " + id);
                SkillEffectsProbe.Installed.OnClearMagic = hero => Calls.Add("magic cleared");
                SkillEffectsProbe.Installed.PartnersAre = () => Partners;
                game.Use<IBattleTexts>(new BattleTextsProbe((at, text, color, size) => Calls.Add($"text {text} at {at} {(color == Color.Green ? "green" : "other")} {size}")));
                GameDataMgr.Instance.DatCalc(false);
                game.Data.equipUsed = new EquipDat[10];
            })
            .Frames(1));
        Skills = RunHero.mSkillMgr;
    }

    /// <summary>The run's hero as the game started, kept while a test takes him from the run manager.</summary>
    public PersonController RunHero { get; private set; }

    public SkillMgr Skills { get; }

    public Property Stats => RunHero.property;

    public static RoleConfig HeroRow(int id) => ConfigLoadMgr.roleConfigMgr.GetData(id);

    /// <summary>Adds an equipment row of the test's own: a common (colour 1) piece of a kind.</summary>
    public static EquipConfig EquipRow(int id, int kind, string skill = "0", int property = 0, int petPlus = 0,
        string suit = "0", string suitSkill = "0", string skillInGame = "0")
    {
        var row = new EquipConfig
        {
            id = id, kind = kind, colour = 1, property = property, petPlus = petPlus, skill = skill,
            suitNameOne = suit, suitSkill = suitSkill, skill_ingame = skillInGame, maxLv = 20,
        };
        ConfigLoadMgr.equipConfigMgr.dict[id] = row;
        ConfigLoadMgr.equipConfigMgr.list.Add(row);
        return row;
    }

    public void Wear(int slot, int equipId, int lv = 1) => Data.equipUsed[slot] = new EquipDat(equipId, lv);

    public void ShowPanel(string name, bool shown)
    {
        Ui.Panel(name).SetActive(shown);
        Host.Step();
    }

    /// <summary>Puts the test's own rows in place of the skill table.</summary>
    public static void SkillTable(params SkillConfig[] rows)
    {
        ConfigLoadMgr.skillConfigMgr.list = rows.ToList();
        ConfigLoadMgr.skillConfigMgr.dict = rows.ToDictionary(r => r.id);
    }

    public static SkillConfig SkillRow(int id, string site, int getLimit = 1, int unlock = 0) =>
        new() { id = id, site = site, getLimit = getLimit, unlock = unlock, icon = "skill_" + id };

    /// <summary>Starts a run of a kind as the run manager does: the HUD shows, then every listener of the run's
    /// start hears it.</summary>
    public void StartRun(ChapterType type = ChapterType.Normal)
    {
        Run.chapterType = type;
        ShowPanel(Property.HudPanel, true);
        GameMgr.eventStartGame.SendEvent();
    }
}
