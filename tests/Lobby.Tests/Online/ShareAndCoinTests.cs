/*
 * Tests two small reward and sharing features: the screen that sells coins for a watched video,
 * and the share button's screenshot. The coin tests run a whole LobbyGame and call VideoCallback
 * directly in place of an ad, with true for a finished video. The screenshot test swaps in its own
 * IScreenCapture, steps game time until the picture has been taken and read from a real folder,
 * and checks the base64 text.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Online;

public class ShareAndCoinTests
{
    /// <summary>
    /// One frame is stepped so that the created screen is up before its instance is handed out.
    /// </summary>
    private static UILackOfGoldCoin OpenCoins(LobbyGame game)
    {
        UI3.UIMgr.Instance.UICreate(UIModule.UIVideoCoin);
        game.Step();
        return UILackOfGoldCoin.Instance;
    }

    [Fact]
    public void A_video_at_level_ten_buys_nine_thousand_coins_for_one_of_the_day_s_videos()
    {
        using var game = new LobbyGame(d => (d.userLv, d.videoGoldTimes_equipUpgrade) = (10, 3));
        var screen = OpenCoins(game);
        Assert.Equal("x9000", screen.textCount.text);
        Assert.Equal(WordTranslation.Format(game.Word(UILackOfGoldCoin.TimesWord), 3), screen.textTimes.text);
        var coins = game.Data.coin;

        // A video that was broken off pays nothing and leaves the screen open for another try.
        screen.VideoCallback(false);
        Assert.True(UILackOfGoldCoin.Instance);
        screen.VideoCallback(true);
        game.Step();

        Assert.Equal((coins + 9000, 2), (game.Data.coin, game.Data.videoGoldTimes_equipUpgrade));
        // A destroyed game object converts to false, so this checks that the screen has closed.
        Assert.False(UILackOfGoldCoin.Instance);
        Assert.Equal(9000, UIGoodsPrompt.Instance.cells.Single(c => c.dat.goodId == UILackOfGoldCoin.CoinGoods).dat.count);
        // The payment also has to reach the server as a save, not just change the local data.
        Assert.Contains(game.Server.Requests, r => r.Url.Contains("savePlayer"));
    }

    [Fact]
    public void With_no_coin_videos_left_today_a_video_pays_nothing()
    {
        using var game = new LobbyGame(d => (d.userLv, d.videoGoldTimes_equipUpgrade) = (10, 0));
        var screen = OpenCoins(game);
        var coins = game.Data.coin;

        // The callback reports a finished video, but the day's count is already 0; neither the
        // coins nor the count may move, and the count must not go below zero.
        screen.VideoCallback(true);

        Assert.Equal((coins, 0), (game.Data.coin, game.Data.videoGoldTimes_equipUpgrade));
    }

    private sealed class FileCapture(byte[] picture) : IScreenCapture
    {
        public readonly List<string> Paths = [];

        public void Capture(string path)
        {
            Paths.Add(path);
            // The file is complete when Capture returns, so the share code finds it as soon as it
            // looks.
            File.WriteAllBytes(path, picture);
        }
    }

    /// <summary>
    /// The first picture is kept; the second has another format, and the third is an empty file,
    /// which must be turned down without reading past its end.
    /// </summary>
    public static TheoryData<byte[], bool> Pictures => new()
    {
        { [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13], true },
        { [0x47, 0x49, 0x46, 0x38, 0x39, 0x61, 1, 0, 1, 0], false },
        { [], false },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_screenshot_is_captured_a_second_in_and_kept_as_base64_only_when_it_is_a_png(byte[] picture, bool kept)
    {
        var folder = Directory.CreateTempSubdirectory("share").FullName;
        try
        {
            using var game = GameTestHost.Build().CaptureLog(infoAndWarnings: true).Start();
            Application.persistentDataPath = folder;
            var capture = new FileCapture(picture);
            game.Use<IScreenCapture>(capture);
            var share = new GameObject("share").AddComponent<Rank_grade_shareMgr>();
            game.Step();

            share.ShareScreenShot();
            game.StepSeconds(0.9f);
            Assert.Empty(capture.Paths);
            // Together with the 0.9 s before, this makes 3.1 s, enough for the capture after one
            // second and for the start of the read.
            game.StepSeconds(2.2f);
            // The file is read outside the stepped frames, so the test blocks on the task for up
            // to ten real seconds, then steps one frame to let the share code take the result.
            Assert.True(((IAsyncResult)share.Reading).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10)), "the screenshot is read");
            game.Step();

            Assert.Equal([Path.Combine(folder, Rank_grade_shareMgr.ShotFile)], capture.Paths);
            Assert.Equal(kept ? Convert.ToBase64String(picture) : "", share.imageDataString);
            Assert.Equal(!kept, game.Warnings().Any(w => w.Contains("not a PNG image", StringComparison.Ordinal)));
        }
        finally
        {
            // The game is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(folder, true);
        }
    }
}
