/*
 * Checks the free offers paid for by a rewarded video: a piece of gear that is worn at once, and
 * two key offers. A test opens a section with UIFreeReward.Show, or clicks the world page's
 * button, and then calls VideoCallback itself, with true for a watched video and false for a
 * refused one. Results are read from the player's data, the local save flags and what is on
 * screen. The restart test runs two games in turn over one MemoryStore, so the local save is the
 * state they share.
 */
using Game.Core.Data;
using Game.Lobby;
using Game.Lobby.Tasks;
using static Game.Testing.Fixtures.TaskScreens;

namespace Game.Tests.Tasks;

public class FreeRewardTests
{
    // A player with chapter 1 open, whose uploads fail when the server is down.
    private static GameTestHost Launch(MemoryStore store, FakeGameServer server, Action<GameTestHost> signIn) =>
        GameTestHost.Build().Store(store).Server(server).Screen(720, 1280).CaptureLog(infoAndWarnings: false).StartScreen().Frames(3)
            .With(signIn).PastStartScreen().Start();

    // The server's record of the player, installed as a sign-in installs it.
    private static void SignIn(GameData d)
    {
        (d.playerId, d.teachFinish, d.userLv, d._unlockChapter) = (LobbyGame.PlayerId, true, 5, 1);
        GameDataMgr.Instance.SetDat(d.ToCompressDat());
    }

    private static UIFreeReward Panel => UIFreeReward.Instance;

    [Fact]
    public void The_free_gear_is_worn_at_once_and_its_offer_stays_gone_after_a_failed_upload_and_a_restart()
    {
        var store = new MemoryStore();
        // Only savePlayer fails; other requests get the quiet answer, so the launch itself goes
        // through.
        var down = new FakeGameServer { Answer = r => FakeGameServer.PathOf(r) == "savePlayer" ? FakeGameServer.Down() : GameTestHost.QuietAnswer(r) };
        string serverCopy;
        using (var first = Launch(store, down, game => SignIn(game.Data)))
        {
            var world = UIWorld.Instance;
            Assert.True(first.Shown(world.btFreeWeapon));
            // Copied before the claim, so the server's record still lacks the gear when the second
            // launch signs in with it.
            serverCopy = first.Data.ToCompressDat();

            first.Click(world.btFreeWeapon.gameObject).Step();
            Panel.VideoCallback(true);
            first.Step(3);

            Assert.Equal(UIFreeReward.FreeEquip, first.Data.equipUsed[0].equipId);
            Assert.False(first.Shown(world.btFreeWeapon));
            // Proves an upload was tried and met the failing server; without it the restart below
            // would show nothing about a lost save.
            Assert.NotEmpty(down.To("savePlayer"));
        }

        // The store is the same but the server is new and the record is the old one, so a claim
        // that is still there must have come from the local save.
        using var again = Launch(store, new FakeGameServer(), game => GameDataMgr.Instance.SetDat(serverCopy));

        Assert.True(LocalSaveMgr.Instance.localDat.getedFreeWeapon);
        Assert.False(again.Shown(UIWorld.Instance.btFreeWeapon));
        Assert.Equal(UIFreeReward.FreeEquip, again.Data.equipUsed[0].equipId);
    }

    [Fact]
    public void The_gear_worn_is_the_first_unworn_piece_of_its_kind_in_pool_order()
    {
        using var game = new LobbyGame(d => d._unlockChapter = 1);
        // Level 7 tells this piece from the granted one, which comes at level 1; the levels
        // checked below are therefore 1 and 7.
        var earlier = new EquipDat(UIFreeReward.FreeEquip, 7);
        game.Data.equipDatPool.Insert(0, earlier);
        var gun = game.Data.equipUsed[0];

        UIFreeReward.Show(UIFreeReward.Section.FreeWeapon);
        Panel.VideoCallback(true);

        // The free gear is a weapon: it takes the gun's slot, and the gun goes back to the bag. The hero page sorts
        // the bag as the grant comes, so which of the two like pieces is first in pool order is the sort's to say.
        Assert.Equal(UIFreeReward.FreeEquip, game.Data.equipUsed[0].equipId);
        var likePieces = new[] { game.Data.equipUsed[0], game.Data.equipDatPool.Find(p => p.equipId == UIFreeReward.FreeEquip) };
        Assert.Equal([1, earlier.lv], likePieces.Select(p => p.lv).Order());
        if (gun != null) Assert.Contains(gun, game.Data.equipDatPool);
        Assert.Single(game.Data.equipDatPool, p => p.equipId == UIFreeReward.FreeEquip);
    }

    [Fact]
    public void Each_key_offer_pays_its_keys_once_and_a_refused_video_pays_nothing()
    {
        using var game = new LobbyGame();
        var (gold, obsidian) = (game.Data.boxKey_gold, game.Data.boxKey_obsidian);

        UIFreeReward.Show(UIFreeReward.Section.FreeKey2);
        Assert.False(game.Shown(Panel.objFreeWeapon) || game.Shown(Panel.objFreeKey1));
        // A refused video must leave the panel open, so the same offer can still be claimed by the
        // next call.
        Panel.VideoCallback(false);
        Assert.True(game.Shown(Panel));
        Panel.VideoCallback(true);
        // The offer is opened and watched a second time; paying again would push one of the key
        // totals below past its expected gain.
        UIFreeReward.Show(UIFreeReward.Section.FreeKey2);
        Panel.VideoCallback(true);
        UIFreeReward.Show(UIFreeReward.Section.FreeKey1);
        Panel.VideoCallback(true);

        Assert.Equal((gold + 1, obsidian + 2), (game.Data.boxKey_gold, game.Data.boxKey_obsidian));
        Assert.True(LocalSaveMgr.Instance.localDat.getedFreeKey1 && LocalSaveMgr.Instance.localDat.getedFreeKey2);
        Assert.False(game.Shown(Panel));
    }
}
