#nullable enable
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.Meta.Equipment;

/// <summary>
/// The glowing cell of a piece where equipment flies and flashes (the merge result, the chest reveal): its frames
/// and icon over a glow in the colour of its quality. Shown again it starts empty: no glow and no pictures.
/// </summary>
public class EquipItem_Box : Behaviour
{
    public const int NotEquipment = -1;

    public GameObject? effect_green;
    public GameObject? effect_blue;
    public GameObject? effect_purple;
    public GameObject? effect_gold;
    public GameObject? effect_bg;
    public Image? bg;
    public Image? fg;
    public Image? icon;
    public int tempId;
    private EquipConfig? _config;

    /// <summary>The catalogue row of the piece shown.</summary>
    public EquipConfig? config => _config;

    protected override void OnEnable()
    {
        foreach (var effect in Effects) Show(effect, false);
        foreach (var image in Pictures)
            if (image) image.enabled = false;
    }

    /// <summary>Shows the piece of an equipment id, or for <see cref="NotEquipment"/> an empty slot with the
    /// blue glow (a goods reward sits over it).</summary>
    public void SetEquip(int equipId)
    {
        if (equipId == NotEquipment)
        {
            foreach (var image in Pictures)
                if (image) image.enabled = false;
            Show(effect_blue, true);
            return;
        }
        _config = ConfigLoadMgr.equipConfigMgr.GetData(equipId);
        if (_config == null)
        {
            Log.Warning($"equipment {equipId} has no equipment row; its cell stays empty");
            return;
        }
        foreach (var image in Pictures)
            if (image) image.enabled = true;
        Show(effect_bg, true);
        var global = Global.Instance;
        if (global)
        {
            if (bg) bg.sprite = global.EquipBorder(_config, 0);
            if (fg) fg.sprite = global.EquipBorder(_config, 1);
            if (icon) icon.sprite = global.GetSprite(_config.icon);
        }
        Show(GlowOf(_config.colour), true);
    }

    /// <summary>The coloured glow of a quality: green, blue, purple for 4 and 5, gold for 6; none for 1, 7 and 8.</summary>
    public GameObject? GlowOf(int colour) => colour switch
    {
        2 => effect_green,
        3 => effect_blue,
        4 or 5 => effect_purple,
        6 => effect_gold,
        _ => null,
    };

    private GameObject?[] Effects => [effect_green, effect_blue, effect_purple, effect_gold, effect_bg];

    private Image?[] Pictures => [bg, fg, icon];

    private static void Show(GameObject? go, bool shown)
    {
        if (go) go.SetActive(shown);
    }
}
