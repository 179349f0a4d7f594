using System.Collections;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.BattleUI;

/// <summary>One draw: the pick, the pity rule, the wheel's turn, and the grant when it stops.</summary>
public partial class UILottery
{
    public const int PityAfter = 15;
    public const float SlotAngle = 60f;
    public const float FullTurns = 2160f;
    public const float TurnTime = 5f;
    public const int RunDrawTask = 302;
    public const int LobbyDrawTask = 704;
    public const int MaxSettlementDraws = 3;
    public const string GoodsDialog = "panel_uigoodsprompt";
    public const string NewHeroDialog = "panel_uinewheroprompt";

    /// <summary>Whether the pity rule hands over the top prize at this draw since the last one, for a roll of
    /// 0 to 99: from the sixteenth draw with 20 %, then 20 % more each draw, surely from the twentieth.</summary>
    public static bool PityWins(int drawsSinceTopPrize, int roll) => drawsSinceTopPrize > PityAfter && roll < 20 * drawsSinceTopPrize - 300;

    /// <summary>Starts one draw, its cost settled; nothing while the wheel turns.</summary>
    public void Lottery()
    {
        if (_lotterying) return;
        var slot = _type switch
        {
            LotteryType.Special => DrawSpecial(),
            LotteryType.LuckyOther => Rng.Range(0, Slots),
            _ => DrawCoins(),
        };
        if (slot < 0) Log.Warning($"the prize {_reward?.goodId} x{_reward?.count} is on no slot; the wheel keeps its last target");
        else _lotteryAngle = (int)(SlotAngle * slot + FullTurns);
        _lotteryIndex = Math.Max(slot, 0);
        _lotterying = true;
        if (objPan)
            objPan.transform.LocalRotateTo(new Vector3(0f, 0f, _lotteryAngle), TurnTime, RotateMode.Beyond360).SetEase(Ease.OutQuint).SetRealTime();
        StartSequence(LotteryComplete());
    }

    /// <summary>One special draw: an entry of the pool by weight, or the top prize when the pity rule hands it
    /// over, which starts the count again. The count of draws since the top prize rises first; a top prize the
    /// ordinary draw picks leaves it as it is.</summary>
    public static GoodsDat DrawSpecial(IReadOnlyList<GoodsDat> pool, GoodsDat top, ref int drawsSinceTop)
    {
        drawsSinceTop += 1;
        var reward = pool.Count == 0 ? null : pool[Rng.Range(0, pool.Count)];
        if (top != null && drawsSinceTop > PityAfter && PityWins(drawsSinceTop, Rng.Range(0, 100)))
        {
            reward = top;
            drawsSinceTop = 0;
        }
        return reward;
    }

    private int DrawSpecial()
    {
        var d = Record;
        var count = d.numberOfSpecialLottery;
        _reward = DrawSpecial(_pool, _maxReward, ref count);
        d.numberOfSpecialLottery = count;
        Refresh();
        return _reward == null ? -1 : SlotOf(_reward);
    }

    private int DrawCoins()
    {
        var index = Rng.Range(0, Slots);
        _reward = _pool.Count > index ? _pool[index] : null;
        return index;
    }

    /// <summary>The wheel stops, the light blinks, the prize is granted, and the wheel closes, waits for the
    /// next settlement draw or makes way for the special wheel.</summary>
    public IEnumerator LotteryComplete()
    {
        _timesRecord += 1;
        OfferPanel.Play("roulettestart");
        for (var i = 0; i < 10; i++) yield return Wait.ForRealSeconds(0.15f);
        yield return Wait.ForRealSeconds(2.5f);
        OfferPanel.Play("getgoods_bylottery");
        for (var i = 0; i < 6; i++)
        {
            OfferPanel.Shown(objLight, false);
            yield return Wait.ForRealSeconds(0.1f);
            OfferPanel.Shown(objLight, true);
            yield return Wait.ForRealSeconds(0.1f);
        }
        Grant();
        var d = Record;
        var chained = _type == LotteryType.LuckyOther && d.specialLotteryTimes > 0;
        var closes = !chained && !OfferPanel.SettlementOpen;
        // An opening from the settlement keeps its three draws, however few are left today.
        if (!chained && !closes && _timesRecord < MaxSettlementDraws) StartSequence(OfferNextDraw());
        _lotterying = false;
        OfferPanel.TaskEvent(_inGame ? RunDrawTask : LobbyDrawTask);
        GameDataMgr.Instance.Save(false);
        if (closes) gameObject.SetActive(false);
        if (!chained) yield break;
        ShowBackground(false);
        yield return Wait.ForRealSeconds(1f);
        Show(LotteryType.Special, _lotteryPos, true);
    }

    // The next draw is offered once the prize's dialog is gone, so the draw button never stands out under it.
    private IEnumerator OfferNextDraw()
    {
        while (PrizeDialogOpen) yield return null;
        OfferPanel.Shown(btLottery, true);
        OfferPanel.Shown(objVideo, true);
    }

    private static bool PrizeDialogOpen => DataSeams.Screens.IsPanelShown(GoodsDialog) || DataSeams.Screens.IsPanelShown(NewHeroDialog);

    /// <summary>Grants a prize to the record: the new-hero popup for the hero (the grant opens it), the
    /// goods dialog for anything else.</summary>
    public void GetGoods(GoodsDat dat)
    {
        if (dat == null) return;
        GameDataMgr.Instance.GetGoods(dat);
        if (dat.goodId != HeroGoods) UIGoodsPrompt.Show([dat]);
    }

    private void Grant()
    {
        switch (_type)
        {
            case LotteryType.Special:
                GrantSpecial();
                break;
            case LotteryType.LuckyOther:
                GrantSkillWheel();
                break;
            default:
                AddCoins(_reward);
                break;
        }
    }

    private void GrantSpecial()
    {
        Record.specialLotteryTimes -= 1;
        if (_reward == null) return;
        if (!_inGame)
        {
            GetGoods(_reward);
            return;
        }
        switch (_reward.goodId)
        {
            case CoinGoods:
                AddCoins(_reward);
                break;
            case DiamondGoods:
                if (Global.Instance) Global.Instance.SetDropDiamond(_lotteryPos, _reward.count);
                GameDataMgr.Instance.GetGoods(_reward);
                break;
            default:
                GetGoods(_reward);
                break;
        }
    }

    private void GrantSkillWheel()
    {
        if (_lotteryIndex % 2 == 0)
        {
            AddCoins(_lotteryIndex == 4 ? t_goods2 : t_goods1);
            return;
        }
        var skill = _lotteryIndex switch { 1 => t_skill1, 3 => t_skill2, _ => t_skill3 };
        var skills = OfferPanel.Skills;
        // A slot of a used-up pool shows no skill and gives none.
        if (skills && skill != 0) skills.AddSkill(skill, SkillSource.Other);
    }

    private void AddCoins(GoodsDat coins)
    {
        if (coins == null) return;
        var hero = OfferPanel.Hero;
        if (hero) hero.coin += coins.count;
        if (Global.Instance) Global.Instance.SetDropCoin(_lotteryPos, coins.count);
    }
}
