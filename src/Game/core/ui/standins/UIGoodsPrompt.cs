/// <summary>
/// Stand-in of the goods-received dialog until it is built: it lists what was received by name and count
/// (granting is the caller's) and stays up until the player taps it away.
/// </summary>
public class UIGoodsPrompt : UIStandIn
{
    public const int UnlockedSkillsWord = 20290;

    public Text textGoods;

    /// <summary>The dialog last announced the skills a new chapter unlocks.</summary>
    public bool unlockSkill;

    /// <summary>The goods the dialog shows now.</summary>
    public List<GoodsDat> goods = [];

    public static UIGoodsPrompt Instance => InstanceOf<UIGoodsPrompt>();

    /// <summary>Shows goods just received.</summary>
    public static void Show(IEnumerable<GoodsDat> received)
    {
        var prompt = Instance;
        var list = received?.ToList() ?? [];
        if (!prompt)
        {
            Log.Info($"goods received: {list.Count} entries (no goods dialog)");
            return;
        }
        prompt.unlockSkill = false;
        prompt.goods = list;
        if (prompt.textGoods) prompt.textGoods.text = string.Join("\n", list.Select(GoodsItem.Describe));
        prompt.gameObject.SetActive(true);
        if (AudioMgr.instance) AudioMgr.instance.Play("Sound_open");
    }

    /// <summary>Announces that a new chapter unlocked run skills.</summary>
    public static void UnLockNewSkill()
    {
        var prompt = Instance;
        if (!prompt) return;
        prompt.goods = [];
        prompt.unlockSkill = true;
        if (prompt.textGoods) prompt.textGoods.text = WordTranslation.GetWord(UnlockedSkillsWord);
        prompt.gameObject.SetActive(true);
    }
}
