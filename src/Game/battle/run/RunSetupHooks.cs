namespace Game.Battle.Run;

/// <summary>What the hero's run set-up reaches of the home base, built elsewhere: the raid's soldier roster is
/// told that a run starts (<c>ResourcesSolliderMgr.Create</c>). Its owner wires it when it exists; until then
/// the default logs what would have happened.</summary>
public static class RunSetupHooks
{
    /// <summary>A run starts: the raid's soldier roster gets ready.</summary>
    public static Action RaidSoldiersStart;

    static RunSetupHooks() => Reset();

    [ResetStatics]
    private static void Reset() => RaidSoldiersStart = () => Log.Info("raid soldiers told of the run's start (no soldier roster yet)");
}
