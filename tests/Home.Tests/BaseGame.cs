using System.Numerics;
using Game.Core.Data;
using Game.Home.Editor;

namespace Game.Tests;

/// <summary>
/// The shipped game signed in on a 720 x 1280 screen, for the player's own base: the record's base is the new
/// base the layout reset makes (the six required elements and the containers) unless the test shapes it, and
/// the editor or the own base view opens as play opens it. A finger works the grid through the screen.
/// </summary>
public sealed class BaseGame : GameTestHost
{
    public BaseGame(Action<GameData> player = null, DateTime? now = null)
    {
        var chain = Build().Screen(720, 1280).Clock(now ?? Today).CaptureLog(infoAndWarnings: false).StartScreen().Frames(3)
            .Player(record =>
            {
                (record.playerId, record.teachFinish, record.userLv) = (LobbyGame.PlayerId, true, 6);
                record.homeDatVersion = 0;
                record.homeDats.Clear();
                GameDataMgr.Instance.ResetHomeDat();
            })
            .Player(player)
            .PastStartScreen();
        Start(chain);
    }

    /// <summary>The first base level whose base has this many rooms.</summary>
    public static int LevelWithRooms(int rooms) =>
        Game.Core.Config.ConfigLoadMgr.expConfigMgr.list.First(row => row.homeRoomCount == rooms).id;

    public UIHomeEditor Editor => UIHomeEditor.Instance;

    public UIHomeLook Look => UIHomeLook.Instance;

    public HomeEditorLayout Grid => HomeEditorLayout.Current;

    public EditorBgItem Cell(int index) => Grid.cells[index];

    public HomeEditEleDat Stock(int id) => GameDataMgr.Instance.GetHomeEditItem(id);

    public List<int> Ids(int cell) => [.. Cell(cell).items.Select(e => e.id)];

    public int Saves { get; private set; }

    public BaseGame OpenEditor()
    {
        Run.StartEditorHome();
        StepUntil(() => Grid && Grid.cells.Length == HomeLayout.CellCount && Shown(Editor) && !Curtain, "the layout editor");
        StepSeconds(1.2f);
        return this;
    }

    public BaseGame OpenLook()
    {
        Run.StartLookHome();
        StepUntil(() => Grid && Grid.cells.Length == HomeLayout.CellCount && Shown(Look) && !Curtain, "the own base view");
        StepSeconds(1.2f);
        return this;
    }

    /// <summary>Where a cell is on the screen.</summary>
    public Vector2 ScreenOf(int cell)
    {
        var p = Camera.main.WorldToScreenPoint(Cell(cell).position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A finger presses the bar cell of a type, drags the copy on to a cell and lets go there.</summary>
    public BaseGame DropFromBar(int id, int cell)
    {
        HoldOver(id, cell);
        return Lift(cell);
    }

    /// <summary>The bar's toggle is turned on, a finger presses the bar cell of a type and drags the copy over
    /// a cell, still holding it.</summary>
    public BaseGame HoldOver(int id, int cell)
    {
        var toggle = (id / 1000) switch { 1 => Editor.toggle_monstor, 2 => Editor.toggle_facility, _ => Editor.toggle_garniture };
        toggle.isOn = true;
        Step(2);
        var bar = Editor.barCells.First(c => c.config.id == id);
        var from = ((RectTransform)bar.transform).ScreenRect.center;
        var to = ScreenOf(cell);
        Host.PointerDown(from.X, from.Y).Step();
        for (var i = 1; i <= 12; i++) Host.PointerMove(from.X + (to.X - from.X) * i / 12, from.Y + (to.Y - from.Y) * i / 12).Step();
        return this;
    }

    /// <summary>The finger that holds a copy lets go over a cell.</summary>
    public BaseGame Lift(int cell)
    {
        var to = ScreenOf(cell);
        Host.PointerUp(to.X, to.Y).Step();
        return this;
    }

    /// <summary>A tap on a cell of the grid.</summary>
    public BaseGame Tap(int cell)
    {
        ClickAt(ScreenOf(cell));
        return this;
    }

    /// <summary>Presses the selected element and drags it to another cell.</summary>
    public BaseGame Move(int from, int to) => DragTo(ScreenOf(from), ScreenOf(to));

    private BaseGame DragTo(Vector2 from, Vector2 to)
    {
        Host.Drag(from.X, from.Y, to.X, to.Y, 12);
        return this;
    }
}
