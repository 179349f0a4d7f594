#nullable enable
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI.Widgets;
using Game.Online;

namespace Game.Meta.Shop;

/// <summary>The free chests: a skin chest every 6 hours, five a day, whose wait a video cuts by 12 hours; a gold
/// chest a day and an obsidian chest every three days, each after a video. None takes a key or a diamond, and
/// none counts as a bought chest. The red dots light while a key is held or any free chest is due.</summary>
public partial class UIStore
{
    public const int SkinBoxLeftNoneWord = 1327;
    public const int SkinBoxWaitWord = 1575;
    public const int FreeBoxWaitWord = 124;
    public const string SkinSkipPlacement = "iaa_ad014";
    public const string FreeGoldPlacement = "iaa_ad015";
    public const string FreeObsidianPlacement = "iaa_ad016";
    public static readonly TimeSpan SkinBoxWait = TimeSpan.FromHours(6);
    public static readonly TimeSpan SkinBoxSkip = TimeSpan.FromHours(12);
    public static readonly TimeSpan FreeGoldWait = TimeSpan.FromDays(1);
    public static readonly TimeSpan FreeObsidianWait = TimeSpan.FromDays(3);

    public Button? free_gold;
    public Button? free_obsidian;
    public GraySprite? freeGoldBox;
    public GraySprite? freeObsidianBox;
    public GameObject? tipGoldBox;
    public GameObject? tipObsidian;
    public Text? text_free_gold;
    public Text? text_free_obsidian;
    public Button? free_skinBox;
    public Button? removeTime_skinBox;
    public Text? text_time_skinbox;
    // The free chest whose video is being watched; a video answer grants only the request it belongs to.
    private int _videoPending = NoVideo;
    private const int NoVideo = int.MinValue;

    /// <summary>The free chests' buttons, texts and dots by the clock; every tick and after each free video.</summary>
    public void CheckFreeOpenBox()
    {
        var d = GameDataMgr.Instance ? GameDataMgr.Current.gameData : null;
        if (d == null) return;
        var now = Clock.Now;
        CheckSkinBox(d, now);
        CheckFreeBox(d.freeTime_gold, now, freeGoldBox, tipGoldBox, text_free_gold);
        CheckFreeBox(d.freeTime_obsidian, now, freeObsidianBox, tipObsidian, text_free_obsidian);
        CheckTip();
    }

    /// <summary>The chest tab's dot and the main menu's store dot: a key held or a free chest due (the skin chest
    /// counts by its clock even with none left today).</summary>
    public void CheckTip()
    {
        var lit = ChestDotLit(GameDataMgr.Current.gameData, Clock.Now);
        Show(tipBoxTable, lit);
        World.Service<IStoreMenu>()?.ShowStoreDot(lit);
    }

    /// <summary>Whether the chest dots light: a key held, or a free chest due.</summary>
    public static bool ChestDotLit(GameData d, DateTime now) =>
        d.boxKey_gold > 0 || d.boxKey_obsidian > 0 || now >= d.freeTime_skinBox || now >= d.freeTime_gold || now >= d.freeTime_obsidian;

    public void BtFreeSkinBoxCallback()
    {
        var d = GameDataMgr.Current.gameData;
        if (d.skinBoxTimes <= 0 || Clock.Now < d.freeTime_skinBox) return;
        d.freeTime_skinBox = Clock.Now + SkinBoxWait;
        Open(UIBoxOpen.SkinBox);
        d.skinBoxTimes -= 1;
        CheckFreeOpenBox();
    }

    public void BtSkinBoxRemoveTimeCallback() => AskVideo(UIBoxOpen.SkinBox, SkinSkipPlacement);

    public void BtFreeOpenGoldBoxCallback()
    {
        if (freeGoldBox && freeGoldBox.enabled) return;
        AskVideo(UIBoxOpen.GoldBox, FreeGoldPlacement);
    }

    public void BtFreeOpenObsidianBoxCallback()
    {
        if (freeObsidianBox && freeObsidianBox.enabled) return;
        AskVideo(UIBoxOpen.ObsidianBox, FreeObsidianPlacement);
    }

    /// <summary>A video's answer: a watched one grants the free chest it was asked for, once.</summary>
    public void VideoCallback(bool watched)
    {
        Log.Info("video:" + watched);
        var kind = _videoPending;
        _videoPending = NoVideo;
        if (!watched || kind == NoVideo) return;
        var d = GameDataMgr.Current.gameData;
        switch (kind)
        {
            case UIBoxOpen.SkinBox:
                d.freeTime_skinBox -= SkinBoxSkip;
                GameDataMgr.Current.Save(false);
                World.Service<IOnlineLink>()?.NumberedEvent(57, false);
                break;
            case UIBoxOpen.GoldBox:
                d.freeTime_gold = Clock.Now + FreeGoldWait;
                CheckFreeOpenBox();
                Open(UIBoxOpen.GoldBox);
                World.Service<IOnlineLink>()?.NumberedEvent(58, false);
                break;
            case UIBoxOpen.ObsidianBox:
                d.freeTime_obsidian = Clock.Now + FreeObsidianWait;
                CheckFreeOpenBox();
                Open(UIBoxOpen.ObsidianBox);
                World.Service<IOnlineLink>()?.NumberedEvent(59, false);
                break;
        }
        CheckFreeOpenBox();
    }

    private void AskVideo(int kind, string placement)
    {
        if (!AdsMgr.Instance || AdsMgr.looking) return;
        _videoPending = kind;
        AdsMgr.Instance.OpenAds_Video(VideoCallback, placement);
    }

    private void CheckSkinBox(GameData d, DateTime now)
    {
        if (d.skinBoxTimes <= 0)
        {
            Show(free_skinBox, false);
            Show(removeTime_skinBox, false);
            if (text_time_skinbox) text_time_skinbox.text = WordTranslation.GetWord(SkinBoxLeftNoneWord);
            return;
        }
        var waiting = now < d.freeTime_skinBox;
        Show(free_skinBox, !waiting);
        Show(removeTime_skinBox, waiting);
        if (!text_time_skinbox) return;
        if (!waiting)
        {
            text_time_skinbox.text = "";
            return;
        }
        var left = d.freeTime_skinBox - now;
        text_time_skinbox.text = WordTranslation.Format(WordTranslation.GetWord(SkinBoxWaitWord), Two((int)left.TotalHours), Two(left.Minutes), Two(left.Seconds));
    }

    private static void CheckFreeBox(DateTime due, DateTime now, GraySprite? grey, GameObject? dot, Text? text)
    {
        var waiting = now < due;
        if (grey) grey.enabled = waiting;
        Show(dot, !waiting);
        if (!text) return;
        if (!waiting)
        {
            text.text = "";
            return;
        }
        var left = due - now;
        text.text = WordTranslation.Format(WordTranslation.GetWord(FreeBoxWaitWord), Decimal(left.Days), Decimal(left.Hours), Decimal(left.Minutes));
    }

    private static string Two(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    private static void Show(Component? c, bool shown)
    {
        if (c) c.gameObject.SetActive(shown);
    }
}
