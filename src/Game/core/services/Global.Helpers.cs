using System.Collections;
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;

namespace Game.Core.Services;

/// <summary>The small shared services: the material box, the lottery's drop shows, icon frames, a hero's
/// skill list, the home level colour and the flags kept on the device.</summary>
public partial class Global
{
    public const int MaterialBoxId = 1010;
    public const int MaxDropPieces = 30;

    /// <summary>Opens material boxes: goods 1010 draws that many random upgrade materials, grouped by id in
    /// the material order; any other goods comes back as it is.</summary>
    public List<GoodsDat> RandomEquipMaterial(int goodsId, int count)
    {
        if (goodsId != MaterialBoxId) return [new GoodsDat(goodsId, count, 1)];
        var drawn = new int[materialId.Length];
        for (var i = 0; i < count; i++) drawn[Rng.Range(0, materialId.Length)]++;
        var result = new List<GoodsDat>();
        for (var i = 0; i < materialId.Length; i++)
            if (drawn[i] > 0) result.Add(new GoodsDat(materialId[i], drawn[i], 1));
        return result;
    }

    /// <summary>The number of coin pieces a coin win shows.</summary>
    public static int CoinPieces(int count) => count >= 1550 ? MaxDropPieces : Math.Max(0, count / 50);

    /// <summary>The number of diamond pieces a diamond win shows.</summary>
    public static int DiamondPieces(int count) => count >= 62 ? MaxDropPieces : Math.Max(0, count / 2);

    public void SetDropCoin(Vector3 pos, int count) => StartSequence(DropShow(pos, CoinPieces(count), "Other/CoinFake"));

    public void SetDropDiamond(Vector3 pos, int count) => StartSequence(DropShow(pos, DiamondPieces(count), "Other/DiamondFake"));

    private static IEnumerator DropShow(Vector3 pos, int pieces, string template)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play("DropExp");
        for (var i = 0; i < pieces; i++)
        {
            var at = pos + new Vector3(Rng.Range(-2f, 2f), 0f, Rng.Range(-2f, 2f));
            Resources.Instantiate(template, at, Quaternion.Identity);
            yield return Wait.ForSeconds(0.01f);
        }
    }

    public bool GetTeachFinish(int step) => Prefs.HasKey(PlayerKey("LvTeach" + Decimal(step)));

    public void SetTeachFinish(int step) => Prefs.SetInt(PlayerKey("LvTeach" + Decimal(step)), 1);

    public int GetUpgradeTimes_homeShop(int id) => Prefs.GetInt("homeShop" + Decimal(id));

    public void AddUpgradeTimes_homeShop(int id) => Prefs.SetInt("homeShop" + Decimal(id), GetUpgradeTimes_homeShop(id) + 1);

    /// <summary>Sets the video-upgrade counter of every home item back to 0.</summary>
    public void ClearLocalSave()
    {
        foreach (var id in ConfigLoadMgr.homeEditorConfigMgr.dict.Keys) Prefs.SetInt("homeShop" + Decimal(id), 0);
    }

    public Sprite GetSprite(string name) => resourcesAtlas?.GetSprite(name);

    /// <summary>The front frame (pos not 0) or the background (pos 0) of an equipment icon by its quality.</summary>
    public Sprite EquipBorder(EquipConfig row, int pos)
    {
        var name = BorderName(row?.background ?? 0, pos != 0);
        return name == null ? null : GetSprite(name);
    }

    public static string BorderName(int background, bool front) => background switch
    {
        1 => front ? "white_eq_front" : "white_eq_bg",
        2 => front ? "green_eq_front" : "green_eq_bg",
        3 => front ? "blue_eq_front" : "blue_eq_bg",
        4 => front ? "purple_eq_front" : "purple_eq_bg",
        5 => front ? "god_eq_front" : "purple_eq_bg",
        6 => front ? "god_eq_front" : "god_eq_bg",
        7 => front ? "red_eq_front" : "red_eq_bg",
        8 => front ? "clf_eq_front" : "clf_eq_bg",
        20 => front ? "orange_eq_front" : "orange_eq_bg",
        21 => front ? "orange_eq_s_front" : "orange_eq_s_bg",
        _ => null,
    };

    /// <summary>The hero's skill ids from its ','-separated list, leaving out the "0" entries.</summary>
    public List<int> GetHeroSkill(RoleConfig row)
    {
        var skills = new List<int>();
        foreach (var part in (row?.skillID ?? "").Split(','))
            if (part != "0" && int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) skills.Add(id);
        return skills;
    }

    /// <summary>Colours a home level: redder and bluer as the level rises.</summary>
    public void HomeLvTextColor(Text text, int lv)
    {
        if (text) text.color = HomeLvColor(lv);
    }

    public static Color HomeLvColor(int lv) => new(lv * 5f, 1f - lv / 125f, lv / 125f, 1f);

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
