using System.Numerics;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Services;

namespace Game.Testing.Fixtures;

/// <summary>
/// A signed-in player in chapter 1's first room (or chapter N's, or none for 0), the battle texts written down,
/// with the steps the hero is played by: press the stick and drag it, let go, read the bullets in flight.
/// </summary>
public sealed class HeroBattle : GameTestHost
{
    // The stick takes presses in the lower part of the screen (540 x 960); its base is 82 pixels across a side.
    public static readonly Vector2 StickPress = new(270f, 220f);
    public const float StickReach = 120f;

    public HeroBattle(int chapter = 1, ChapterType type = ChapterType.Normal)
    {
        // As the sign-in would: the player is in and the start screen is gone.
        var chain = BattleHost.Chain().LoggedIn().Closed(ui => ui.panel_uilogo).Frames(1).BattleTexts();
        if (chapter > 0) chain.InRun(chapter, type);
        // The first run of chapter 1 points at the minimap once; the hint is put away.
        Start(chain.With(game =>
        {
            if (!game.Ui.panel_uiteach.activeSelf) return;
            game.Ui.panel_uiteach.SetActive(false);
            game.Step();
        }));
    }

    public Property Stats => Hero.property;

    public SkillMgr Skills => Hero.mSkillMgr;

    public Joystick Stick => Hero.joystick_gameing;

    /// <summary>The room's first wave taken away and its next waves and tracer called off, so that only the
    /// enemies a test places stand in it.</summary>
    public HeroBattle EmptyRoom()
    {
        QuietRoom();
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

    /// <summary>The bullets in flight now.</summary>
    public List<Bullet> Bullets() => [.. GameObject.FindAll<Bullet>().Where(b => b.gameObject.activeInHierarchy && !b.Ended)];
}
