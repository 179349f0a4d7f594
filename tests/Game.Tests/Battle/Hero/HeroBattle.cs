using System.Numerics;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Services;
using Game.Core.UI;
using Game.Testing.Probes;
using Game.Tests.Battle.Rooms;

namespace Game.Tests.Battle.Hero;

/// <summary>
/// A signed-in player in chapter 1's first room, with the steps the hero is played by: press the stick and
/// drag it, let go, hold a key, step frames, and read the bullets in flight and the battle texts.
/// </summary>
internal sealed class HeroBattle : IDisposable
{
    // The stick takes presses in the lower part of the screen (540 x 960); its base is 82 pixels across a side.
    public static readonly Vector2 StickPress = new(270f, 220f);
    public const float StickReach = 120f;

    public readonly BattleHost Battle;
    public readonly List<(string Text, Color Color, int Size)> Texts = [];

    public HeroBattle(int chapter = 1, ChapterType type = ChapterType.Normal)
    {
        Battle = new BattleHost();
        // As the sign-in would: the player is in and the start screen is gone.
        Global.AlreadyLogin = true;
        Battle.Ui.panel_uilogo.SetActive(false);
        Host.Step();
        World.Current.Services.Set<IBattleTexts>(new BattleTextsProbe((at, text, color, size) => Texts.Add((text, color, size))));
        if (chapter > 0) Battle.StartChapter(chapter, type);
        // The first run of chapter 1 points at the minimap once; the hint is put away.
        if (Battle.Ui.panel_uiteach.activeSelf)
        {
            Battle.Ui.panel_uiteach.SetActive(false);
            Host.Step();
        }
    }

    public HeadlessHost Host => Battle.Host;

    public PersonController Hero => Battle.Hero;

    public Property Stats => Hero.property;

    public SkillMgr Skills => Hero.mSkillMgr;

    public Level Room => Battle.Room;

    public UIObject Ui => Battle.Ui;

    public Joystick Stick => Hero.joystick_gameing;

    /// <summary>The room's first wave taken away and its next waves and tracer called off, so that only the
    /// enemies a test places stand in it.</summary>
    public HeroBattle EmptyRoom()
    {
        Battle.QuietRoom();
        Room.StopAllSequences();
        Room.CancelAllCalls();
        Host.Step();
        return this;
    }

    /// <summary>Presses the stick and drags it the full way toward a direction (x right, y up on the screen).</summary>
    public HeroBattle Hold(Vector2 direction)
    {
        Host.PointerDown(StickPress.X, StickPress.Y);
        Host.Step();
        var to = StickPress + Vector2.Normalize(direction) * StickReach;
        Host.PointerMove(to.X, to.Y);
        Host.Step();
        return this;
    }

    public HeroBattle Release()
    {
        Host.PointerUp(StickPress.X, StickPress.Y);
        Host.Step();
        return this;
    }

    public HeroBattle Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    /// <summary>The bullets in flight now.</summary>
    public List<Bullet> Bullets() => GameObject.FindAll<Bullet>().Where(b => b.gameObject.activeInHierarchy && !b.Ended).ToList();

    public void Dispose() => Battle.Dispose();
}
