using Game.Core.Config;
using Game.Core.Data;
using Game.Lobby;
using Game.Meta.Shop;

namespace Game.Tests.Shop;

/// <summary>
/// The shipped game signed in on a 720 x 1280 screen with the main menu up, for the store, the chests and the
/// merchant: the player (level 6, past the lobby's tutorial steps) starts with an empty bag, no keys, no diamonds,
/// no skin chips or mop-up tickets and every free chest waiting a day, unless the test shapes the record; a fixed
/// seed, numbered events and videos that are watched to the end.
/// </summary>
public sealed class ShopGame : GameTestHost
{
    public ShopGame(Action<GameData> player = null, int seed = 1, bool videos = true, IKeyValueStore store = null, FakeGameServer server = null)
        : this(player, seed, videos, store, server, readDevice: false)
    {
    }

    /// <param name="readDevice">The device's record of the player is read as a sign-in reads it (a restart).</param>
    public ShopGame(Action<GameData> player, int seed, bool videos, IKeyValueStore store, FakeGameServer server, bool readDevice)
    {
        var chain = Build().Store(store ?? new MemoryStore()).Server(server ?? new FakeGameServer()).Seed(seed).Screen(720, 1280).CaptureLog(infoAndWarnings: false).StartScreen().Frames(3).NumberedEvents();
        if (videos) chain = chain.VideosWatched();
        Start(chain
            .Player(record =>
            {
                (record.playerId, record.teachFinish, record.userLv) = (LobbyGame.PlayerId, true, 6);
                record.equipDatPool.Clear();
                Array.Clear(record.equipUsed);
                record.boxKey_gold = record.boxKey_obsidian = 0;
                record.diamond = 0;
                record.skinChips = 0;
                record.ticket_mop_up = 0;
                var later = Clock.Now.AddDays(1);
                record.freeTime_gold = record.freeTime_obsidian = record.freeTime_skinBox = later;
            })
            .Player(player)
            .With(_ =>
            {
                if (readDevice) LocalSaveMgr.Instance.LoadDat();
            })
            .PastStartScreen());
    }

    public UIMain Menu => UIMain.Instance;

    public UIStore Shop => UIStore.Instance;

    public UIWorld WorldPage => UIWorld.Instance;

    public UIBoxOpen Box => UIBoxOpen.Instance;

    public int Saves => Server.To("savePlayer").Count;

    /// <summary>The main menu turned to the store page, its tick run once.</summary>
    public ShopGame OpenStore()
    {
        Menu.BtBoxCallback();
        StepSeconds(0.6f);
        return this;
    }

    /// <summary>A finger tap at the middle of a control as it is on screen, then a frame.</summary>
    public ShopGame Tap(Component c)
    {
        Click(c.gameObject);
        return this;
    }

    /// <summary>Waits until the chest's reveal has ended (the chest left the screen).</summary>
    public ShopGame UntilRevealed()
    {
        StepUntil(() => !Box.revealing, "the chest's reveal ends", 60 * 30);
        Step();
        return this;
    }

    /// <summary>The bag's pieces by id, in order.</summary>
    public int[] Bag => [.. Data.equipDatPool.Select(p => p.equipId)];

    /// <summary>Shows a fixed panel as its opener shows it, one frame.</summary>
    public ShopGame ShowPanel(string panel)
    {
        Ui.Panel(panel).SetActive(true);
        Step();
        return this;
    }

    public static int Colour(int equipId) => ConfigLoadMgr.equipConfigMgr.GetData(equipId).colour;
}
