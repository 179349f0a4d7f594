/*
 * Fills the wheel each time Show opens it. FillPrizes builds the coin entries and skill ids,
 * empties the slot table and hands over to the fill method of the flavour. The coin and special
 * wheels put the same GoodsDat objects into _slotGoods and _pool, which is what lets SlotOf lead
 * from a pool entry back to a slot. The fill methods only append to _pool, so it has to be cleared
 * first, as Show does.
 */
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>What each flavour of the wheel shows and draws from.</summary>
public partial class UILottery
{
    public const int CoinGoods = 1001;
    public const int DiamondGoods = 1002;
    public const int HeroGoods = 1037;
    public const int PrizeHero = 2;
    public const int HeroSubstituteDiamonds = 500;

    /// <summary>The three coin prizes: by the chapter id in normal chapters (a fixed set in the merchant's
    /// chapter), the smallest set in any other kind of run.</summary>
    public static (int, int, int) CoinPrizes(ChapterType type, int chapterId) => type switch
    {
        ChapterType.Normal when chapterId == GameMgr.NicoChapter => (600, 1200, 1800),
        ChapterType.Normal => (chapterId * 200, chapterId * 400, chapterId * 600),
        _ => (200, 400, 600),
    };

    private void FillPrizes()
    {
        var run = GameMgr.Instance;
        var (c1, c2, c3) = CoinPrizes(run ? run.chapterType : ChapterType.Normal, run ? run.currentChapterID : 0);
        t_goods1 = new GoodsDat(CoinGoods, c1, 1);
        t_goods2 = new GoodsDat(CoinGoods, c2, 1);
        t_goods3 = new GoodsDat(CoinGoods, c3, 1);
        var skills = OfferPanel.Skills;
        t_skill1 = skills ? skills.RandomrSkill_Lottery : 0;
        t_skill2 = skills ? skills.RandomrSkill_Lottery : 0;
        t_skill3 = skills ? skills.RandomrSkill_Lottery : 0;
        // The skill wheel writes only slots 0, 2 and 4, and a short lottery table leaves slots out
        // too; without this, entries of the previous wheel would stay there for SlotOf to find.
        Array.Clear(_slotGoods);
        switch (_type)
        {
            case LotteryType.Lucky1:
                FillCoinWheel();
                break;
            case LotteryType.LuckyOther:
                FillSkillWheel();
                break;
            default:
                FillSpecialWheel();
                break;
        }
    }

    private void FillCoinWheel()
    {
        SetTitle(TitleWord, false);
        // Slots i and i + 3 share one object, so each prize is two of the six pool entries and
        // SlotOf answers with the lower slot, 0 to 2.
        GoodsDat[] coins = [t_goods1, t_goods2, t_goods3, t_goods1, t_goods2, t_goods3];
        for (var i = 0; i < Slots; i++)
        {
            _pool.Add(coins[i]);
            ShowSlot(i, coins[i]);
        }
    }

    private void FillSkillWheel()
    {
        SetTitle(TitleWord, false);
        ShowSlot(0, t_goods1);
        ShowSlot(2, t_goods1);
        ShowSlot(4, t_goods2);
        int[] skills = [t_skill1, t_skill2, t_skill3];
        var skillMgr = OfferPanel.Skills;
        for (var k = 0; k < skills.Length; k++)
        {
            // Skills take the odd slots 1, 3 and 5 between the coins; they enter neither
            // _slotGoods nor _pool.
            var cell = goods[k * 2 + 1];
            if (cell) cell.Set(skillMgr ? skillMgr.GetSprite(skills[k]) : null, 0);
        }
    }

    private void FillSpecialWheel()
    {
        OfferPanel.Shown(objSpecialBanner, true);
        Refresh();
        var ownsHero = GameDataMgr.Instance.HadHero(PrizeHero);
        OfferPanel.Write(textTip2, WordTranslation.GetWord(ownsHero ? OwnedHeroWord : HeroPrizeWord));
        var device = LocalSaveMgr.Instance;
        // The same test as in BtLotteryCallback; keep the two in step, or the video mark will not
        // match what a tap does.
        var freeDraw = OfferPanel.SettlementOpen && device && !device.localDat.firstLotteryFree;
        OfferPanel.Shown(objVideo, !freeDraw);
        SetTitle(SpecialTitleWord, true);
        _maxReward = null;
        var rows = ConfigLoadMgr.lotteryConfigMgr.list;
        if (rows.Count != Slots) Log.Warning($"the special wheel has {Slots} slots but the lottery table {rows.Count} rows; only the first {Slots} can be won");
        for (var i = 0; i < Slots && i < rows.Count; i++)
        {
            var row = rows[i];
            var entry = row.goodId != HeroGoods ? new GoodsDat(row.goodId, row.count, 1)
                : ownsHero ? new GoodsDat(DiamondGoods, HeroSubstituteDiamonds, 1) : new GoodsDat(HeroGoods, row.count, 1);
            // Tests the row's id, not the entry's, so the 500 diamonds given to an owner of the
            // hero still count as the top prize.
            if (row.goodId == HeroGoods) _maxReward = entry;
            ShowSlot(i, entry);
            // A ratio of 3 puts the entry in three times; with 0 it is shown but never enters the
            // pool.
            for (var w = 0; w < row.lotteryRatio; w++) _pool.Add(entry);
        }
        if (_maxReward == null) Log.Warning("the lottery table has no hero row; the special wheel has no top prize to guarantee");
    }

    private void ShowSlot(int slot, GoodsDat entry)
    {
        // Recorded even when the slot has no cell, so SlotOf does not depend on the widgets.
        _slotGoods[slot] = entry;
        if (goods[slot]) goods[slot].Set(entry);
    }

    private void SetTitle(int word, bool closable)
    {
        OfferPanel.Write(textTitle, WordTranslation.GetWord(word));
        OfferPanel.Shown(btClose, closable);
    }

    /// <summary>The slot that shows an entry of the wheel, or -1.</summary>
    private int SlotOf(GoodsDat entry)
    {
        for (var i = 0; i < Slots; i++)
            if (ReferenceEquals(_slotGoods[i], entry)) return i;
        return -1;
    }
}
