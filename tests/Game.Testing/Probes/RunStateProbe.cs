using Game.Battle.Run;
using Game.Core.Services;

namespace Game.Testing.Probes;

/// <summary>The run state a test watches or steers: each member set here replaces the game's own.</summary>
public sealed class RunStateProbe : IRunState
{
    /// <summary>The probe registered in the current world, registered now if there is none.</summary>
    public static RunStateProbe Installed => World.Service<IRunState>() as RunStateProbe ?? Install();

    private readonly RunState _game = new();

    public Action OnSendEndGame;
    public Func<bool> WasHome;

    public void SendEndGame() => (OnSendEndGame ?? _game.SendEndGame)();

    public bool RunWasBulletFly => _game.RunWasBulletFly;

    public bool RunWasHome => WasHome?.Invoke() ?? _game.RunWasHome;

    public bool ReturnOpensHomeEditor => _game.ReturnOpensHomeEditor;

    public void StartEditorHome() => _game.StartEditorHome();

    public void SetMainCameraEnable(bool on) => _game.SetMainCameraEnable(on);

    public void CalcProperty() => _game.CalcProperty();

    public void SleepHero() => _game.SleepHero();

    public IEnumerable<GameObject> LabPanels => _game.LabPanels;

    public bool InFight => _game.InFight;

    private static RunStateProbe Install()
    {
        var probe = new RunStateProbe();
        World.Current.Services.Set<IRunState>(probe);
        return probe;
    }
}
