namespace Game.Core.Services;

/// <summary>
/// What the application object and the panel registry ask of the run, its hero and the battle camera, which live
/// in the battle's rooms above them.
/// </summary>
public interface IRunState
{
    /// <summary>Sends the run manager's end-of-run event.</summary>
    void SendEndGame();

    /// <summary>Whether the run that just ended was the flying-bullet activity (no music on the way back).</summary>
    bool RunWasBulletFly { get; }

    /// <summary>Whether the run that just ended was a raid on a base or a look at one (back to the home hub).</summary>
    bool RunWasHome { get; }

    /// <summary>Whether the way back opens the base editor (the run manager's home test of a raid).</summary>
    bool ReturnOpensHomeEditor { get; }

    /// <summary>Opens the base editor.</summary>
    void StartEditorHome();

    /// <summary>Switches the battle camera.</summary>
    void SetMainCameraEnable(bool on);

    /// <summary>Rebuilds the stats of the run's hero.</summary>
    void CalcProperty();

    /// <summary>Puts the hero to sleep.</summary>
    void SleepHero();

    /// <summary>The Lab event's panels made at run time.</summary>
    IEnumerable<GameObject> LabPanels { get; }

    /// <summary>Whether a fight is on: the battle HUD is up and the run has not reached its settlement.</summary>
    bool InFight { get; }
}
