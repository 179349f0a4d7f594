namespace Game.Battle.Run;

/// <summary>
/// What the run needs of screens that live in other subsystems and are not all built: the guide dialogues
/// and the world page's merchant tutorial. Each owner wires its part when it starts; until then the defaults
/// log what a player would have seen.
/// </summary>
public static class GameMgrHooks
{
    /// <summary>Opens a guide dialogue by its name ("Teach_Robot1"), lifting a button when one is given.</summary>
    public static Action<string, GameObject> OpenDialogue;

    /// <summary>Asks the world page to run its weapon-merchant tutorial (<c>UIWorld.nicoOpenTeach</c>).</summary>
    public static Action SetNicoOpenTeach;

    static GameMgrHooks() => Reset();

    [ResetStatics]
    private static void Reset()
    {
        OpenDialogue = (dialogue, _) => Log.Info($"guide dialogue {dialogue} (not built yet)");
        SetNicoOpenTeach = () => Log.Info("weapon-merchant tutorial on the world page (not built yet)");
    }
}
