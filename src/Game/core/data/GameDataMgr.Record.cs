#nullable enable
namespace Game.Core.Data;

/// <summary>The player-data manager's hold on the current record.</summary>
public partial class GameDataMgr : Behaviour
{
    private static GameDataMgr? _instance;

    public GameData gameData = new();
    public int ticketLimit = 20;

    public static GameDataMgr? Instance => _instance;

    /// <summary>The manager, for code that runs only once it exists (screens, tasks, talents).</summary>
    public static GameDataMgr Current => _instance ?? throw new InvalidOperationException("the player-data manager has not been created");

    protected override void OnCreate()
    {
        LoadTables();
        _instance = this;
        gameData = new GameData { key = Application.deviceUniqueIdentifier };
    }

    /// <summary>The ticket cap of the running manager, or its default before one exists.</summary>
    internal static int CurrentTicketLimit => _instance ? _instance.ticketLimit : 20;

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
