/*
 * Offers one hero or skin the player lacks, drawn at random from the buttons that still apply. The
 * base class calls SetUp once on creation and VisibilityPass after sign-in and on later enables.
 * Each pass rebuilds the candidates from the player record, so something bought since drops out.
 */
#nullable enable
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Meta.Widgets;

/// <summary>The main menu's hero promotions: one offer of a hero not owned yet (BoBo, Sakura, Barrett, Hanzo,
/// Poison), or of the pumpkin skin while it is not owned; each leads to the store's hero tab.</summary>
public class JumpToHero : PromotionGroup
{
    public const int PumpkinSkin = 8;

    public GameObject? btHero_bobo;
    public GameObject? btHero_BanZang;
    public GameObject? btHero_BaRuiTe;
    public GameObject? btHero_XiaoYing;
    public GameObject? btHero_DuYao;
    public GameObject? btGift_KongJuJianJiao;

    protected override void SetUp()
    {
        btHero_bobo = Child(btHero_bobo, "Button_bobo");
        btHero_BanZang = Child(btHero_BanZang, "Button_BanZang");
        btHero_BaRuiTe = Child(btHero_BaRuiTe, "Button_BaRuiTe");
        btHero_XiaoYing = Child(btHero_XiaoYing, "Button_XiaoYing");
        btHero_DuYao = Child(btHero_DuYao, "Button_DuYao");
        btGift_KongJuJianJiao = Child(btGift_KongJuJianJiao, "Button_KongJuJianJiao");
        Wire(btHero_bobo, BtHeroBoboCallback);
        Wire(btHero_BanZang, BtHeroBanZangCallback);
        Wire(btHero_BaRuiTe, BtHeroBaRuiTeCallback);
        Wire(btHero_XiaoYing, BtHeroXiaoYingCallback);
        Wire(btHero_DuYao, BtHeroDuYaoCallback);
        Wire(btGift_KongJuJianJiao, BtGiftKongJuJianJiaoCallback);
    }

    public override void VisibilityPass()
    {
        // The first list names all six buttons so that the one shown by an earlier pass is hidden
        // before the draw; with everything owned, none shows.
        if (Mgr) ShowOne([btHero_bobo, btHero_BanZang, btHero_BaRuiTe, btHero_XiaoYing, btHero_DuYao, btGift_KongJuJianJiao], Candidates());
    }

    /// <summary>The buttons that may show, in order.</summary>
    public List<GameObject?> Candidates()
    {
        var mgr = GameDataMgr.Current;
        var candidates = new List<GameObject?>();
        // Pairs each hero id with its button. The order does not affect the odds, as ShowOne draws
        // evenly: lacking only heroes 6 and 3, with the skin owned, gives two candidates at one
        // chance in two each.
        foreach (var (hero, bt) in new[] { (6, btHero_bobo), (3, btHero_XiaoYing), (4, btHero_BaRuiTe), (5, btHero_BanZang), (1, btHero_DuYao) })
            if (!mgr.HadHero(hero)) candidates.Add(bt);
        if (!mgr.HadSkin(PumpkinSkin)) candidates.Add(btGift_KongJuJianJiao);
        return candidates;
    }

    public void BtHeroBoboCallback() => JumpToHeroStore();

    public void BtHeroBanZangCallback() => JumpToHeroStore();

    public void BtHeroBaRuiTeCallback() => JumpToHeroStore();

    public void BtHeroXiaoYingCallback() => JumpToHeroStore();

    public void BtHeroDuYaoCallback() => JumpToHeroStore();

    public void BtGiftKongJuJianJiaoCallback() => JumpToHeroStore();

    public static void JumpToHeroStore() => JumpToStoreTab(StoreTab.Hero);
}
