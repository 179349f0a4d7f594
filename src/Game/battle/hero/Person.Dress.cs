using System.Globalization;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Battle.Hero;

/// <summary>What the hero model wears: the gun of the worn weapon, a random gun for display, and the skin's
/// colours and head decoration.</summary>
public partial class Person
{
    public const string TexturePath = "Texture/";
    public const string PumpkinDecoration = "personDecorate/Pumpkin";
    public const int PumpkinSkin = 8;
    public const string HiddenForTexture = "Sakura_02";
    public static readonly string[] TextureSlots = ["_MainTex", "_1st_ShadeMap", "_HighColor_Tex"];

    /// <summary>The worn weapon changed: the hero screen's model and the run hero's model take the new gun.</summary>
    public void EventEquipUseCallback()
    {
        if (GetComponentInParent<HeroModelShow>(true) != null || IsRunHeroModel()) EquipUse();
    }

    /// <summary>Carries the gun of the weapon in the first worn slot, or the rifle when none is worn, and
    /// gives the run hero's stats its gun type.</summary>
    public void EquipUse()
    {
        if (useGun) Destroy(useGun.gameObject);
        useGun = null;
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        var worn = record?.equipUsed is { Length: > 0 } slots ? slots[0] : null;
        var template = DefaultGun;
        useGunType = ZhuangBei.BuQiang;
        if (worn != null)
        {
            var row = ConfigLoadMgr.equipConfigMgr.GetData(worn.equipId);
            if (row == null) Log.Warning($"worn weapon {worn.equipId} has no equipment row; the hero carries the rifle");
            else
            {
                useGunType = (ZhuangBei)row.property;
                template = string.Format(CultureInfo.InvariantCulture, GunPath, row.model);
            }
        }
        TakeGun(template);
        // Only the run hero's own model sets his stats: the menu's model is rebuilt whenever the selected hero
        // changes, even during a run, and must not recompute the fighting hero.
        var hero = GameMgr.RunHero;
        if (hero && hero.property != null && hero.mPerson == this) hero.property.weapon = useGunType;
    }

    /// <summary>A random gun of the first four types, for display; the gun carried before stays where it was.</summary>
    public void RandomWeapon()
    {
        useGunType = (ZhuangBei)Rng.Range(0, 4);
        TakeGun(string.Format(CultureInfo.InvariantCulture, GunPath, _gunModels[Rng.Range(0, _gunModels.Length)]));
    }

    /// <summary>Dresses the model in a skin: its texture's colours on every skinned mesh, the part one texture
    /// leaves off, and the head decorations (a pumpkin for skin 8).</summary>
    public void SetSkin(int id)
    {
        var row = ConfigLoadMgr.skinConfigMgr.GetData(id);
        if (row == null)
        {
            Log.Warning($"skin {id} has no skin row; the model keeps its look");
            return;
        }
        var texture = SkinTexture.Load(TexturePath + row.texture);
        foreach (var mesh in skinMeshs)
        {
            if (!mesh) continue;
            foreach (var slot in TextureSlots) mesh.SetTexture(slot, texture);
        }
        if (hidden_obj) hidden_obj.SetActive(!texture.name.Contains(HiddenForTexture, StringComparison.Ordinal));
        if (!position_head) return;
        var decorations = position_head.Children();
        for (var i = decorations.Length - 1; i >= 0; i--) Destroy(decorations[i].gameObject);
        if (id == PumpkinSkin) Resources.Instantiate(PumpkinDecoration, position_head.position, position_head.rotation, position_head);
    }

    private void TakeGun(string template)
    {
        var go = Resources.Instantiate(template, transform);
        useGun = go ? go.GetComponent<Gun>() ?? go.AddComponent<Gun>() : null;
        Hide();
    }

    private bool IsRunHeroModel()
    {
        var hero = GameMgr.RunHero;
        return hero && GetComponentInParent<PersonController>() == hero;
    }
}
