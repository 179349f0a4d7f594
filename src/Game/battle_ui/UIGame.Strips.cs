using System.Globalization;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.BattleUI;

/// <summary>The HUD's strips: the wave box, the Lab floor strip with its label over the room, and the strip of
/// the materials collected in this run.</summary>
public partial class UIGame
{
    public const int WaveWord = 382;
    public const int WaveTimeWord = 383;
    public const int BestWaveWord = 1606;
    public const string EndlessText = "∞";
    public const string TowerLabel = "F-{0}";
    public const float TowerLabelAway = 3100f;
    public const float TowerLabelParked = 3000f;
    public static readonly float[] TowerFills = [0.12f, 0.34f, 0.56f];

    /// <summary>The wave box: hidden for a room of one wave; in the endless arena the wave out of the arena's
    /// limit and the best wave; elsewhere the wave out of the room's waves and the countdown to the next, which
    /// the last wave has none of.</summary>
    public void SetWave(int p_wave, int p_totalWave, int p_time)
    {
        (wave, totalWave, waveTime) = (p_wave, p_totalWave, p_time);
        if (p_totalWave <= 1)
        {
            Show(objWave, false);
            return;
        }
        Show(objWave, true);
        var best = vrMaxWave ? vrMaxWave.transform.parent?.gameObject : null;
        if (RunType == ChapterType.Activity_Vr)
        {
            var limit = GameMgr.Instance?.chapterConfig?.waveLimit ?? -1;
            var shownLimit = limit < 0 ? EndlessText : limit.ToString(CultureInfo.InvariantCulture);
            if (textWave) textWave.text = WordTranslation.Format(WordTranslation.GetWord(WaveWord), p_wave, shownLimit);
            if (textTimeDown) textTimeDown.text = "";
            Show(best, true);
            var d = Record;
            if (d == null) return;
            if (p_wave > d.vrMaxWave) d.vrMaxWave = p_wave;
            if (vrMaxWave) vrMaxWave.text = WordTranslation.Format(WordTranslation.GetWord(BestWaveWord), d.vrMaxWave);
            return;
        }
        if (textWave) textWave.text = WordTranslation.Format(WordTranslation.GetWord(WaveWord), p_wave, p_totalWave);
        if (textTimeDown) textTimeDown.text = p_wave < p_totalWave ? WordTranslation.Format(WordTranslation.GetWord(WaveTimeWord), p_time) : "";
        Show(best, false);
    }

    /// <summary>Hangs the Lab floor label over an object of the room (none parks it out of sight).</summary>
    public void SetTowerLayerPos(GameObject p_anchor)
    {
        _towerLayerPos = p_anchor;
        var label = obj_towerLayer ? obj_towerLayer.GetComponentInChildren<Text>(true) : null;
        if (label) label.text = WordTranslation.Format(TowerLabel, GlobalManager.current_lab_level);
        RefreshTowerLayer();
    }

    /// <summary>Keeps the Lab floor label over its anchor; without one it waits out of sight.</summary>
    public void UpdateTowerLayerPos()
    {
        if (!obj_towerLayer) return;
        var t = obj_towerLayer.transform;
        var ui = UIMgr.Instance;
        if (_towerLayerPos && Camera.main is not null && ui)
        {
            var screen = Camera.main.WorldToScreenPoint(_towerLayerPos.transform.position);
            if (t.parent is RectTransform parent && UiGeometry.ScreenPointToLocalPointInRectangle(parent, new Vector2(screen.X, screen.Y), out var local))
                t.localPosition = new Vector3(local, 0f);
            return;
        }
        if (t.localPosition.Y < TowerLabelParked) t.localPosition = new Vector3(0f, TowerLabelAway, 0f);
    }

    /// <summary>The Lab floor strip: three floors around the current one with the rewards not yet claimed.</summary>
    public void RefreshTowerLayer()
    {
        var strip = obj_towerLayer ? obj_towerLayer.transform.parent?.gameObject : null;
        if (RunType != ChapterType.Laboratory)
        {
            Show(strip, false);
            return;
        }
        layerReward_tower ??= TowerRewards();
        Show(strip, true);
        var level = GlobalManager.current_lab_level;
        var first = level <= 2 ? 1 : level - 2;
        if (towerLayerPrograss) towerLayerPrograss.fillAmount = TowerFills[Math.Clamp(level, 1, 3) - 1];
        for (var i = 0; i < towerLayerNum.Length; i++)
            if (towerLayerNum[i]) towerLayerNum[i].text = (first + i).ToString(CultureInfo.InvariantCulture);
        var claimed = ConfigLoadMgr.layerConfigMgr.GetData(Record?.lab_reward_floor ?? 0);
        for (var i = 0; i < towerLayerReward.Length; i++)
        {
            var cell = towerLayerReward[i];
            if (!cell) continue;
            var floor = first + i;
            var open = layerReward_tower.TryGetValue(floor, out var reward) && (claimed == null || claimed.arrive_layer < floor);
            cell.gameObject.SetActive(open);
            if (open) cell.Set(reward);
        }
    }

    /// <summary>The strip of materials collected in this run, rebuilt from the hero's planned materials.</summary>
    public void RefreshMaterialCount()
    {
        _goodsList.Clear();
        var hero = Hero;
        if (hero)
            for (var i = 0; i < hero.willMaterials.Count && i <= hero.getMaterialIndex; i++) AddGoods(hero.willMaterials[i], 1);
        foreach (var cell in _goodsCells)
            if (cell) Destroy(cell.gameObject);
        _goodsCells.Clear();
        if (!goodsParent || !goodsItem) return;
        foreach (var goods in _goodsList)
        {
            var cell = GameObject.Instantiate(goodsItem.gameObject, goodsParent).GetComponent<GoodsItem>();
            cell.gameObject.SetActive(true);
            cell.Set(goods);
            _goodsCells.Add(cell);
        }
    }

    /// <summary>Counts goods into the material strip: onto the entry of their id, or as a new entry.</summary>
    public void AddGoods(int id, int count)
    {
        foreach (var goods in _goodsList)
        {
            if (goods.goodId != id) continue;
            goods.count += count;
            return;
        }
        if (count > 0) _goodsList.Add(new GoodsDat(id, count, 1));
    }

    /// <summary>Where the HUD's story-item mark of an index is; the HUD's own place when it has no such mark.</summary>
    public Vector3 ItemSlot(int index) =>
        index >= 0 && index < nico_goods.Count && nico_goods[index] ? nico_goods[index].transform.position : transform.position;

    private static Dictionary<int, GoodsDat> TowerRewards()
    {
        var rewards = new Dictionary<int, GoodsDat>();
        foreach (var row in ConfigLoadMgr.layerConfigMgr.list)
        {
            var parts = (row.layer_reward ?? "").Split(',');
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
            {
                Log.Warning($"Lab floor reward {row.id}: \"{row.layer_reward}\" is not a goods id and a count");
                continue;
            }
            rewards[row.arrive_layer] = new GoodsDat(id, count, 1);
        }
        return rewards;
    }
}
