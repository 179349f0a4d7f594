using Game.Battle.Run;

namespace Game.BattleUI;

/// <summary>The HUD's top bar: a band across the top that the pause button, the coins, the level, the materials,
/// the wave box and the minimap stand on. It reaches just below the lowest of them this run shows, and the
/// battle camera frames the room under it, so nothing fights under the HUD.</summary>
public partial class UIGame
{
    public const float TopBarMargin = 12f;

    public RectTransform topBar;

    // Which of the top's parts showed when the bar was last fitted.
    private int _barParts = -1;
    private CanvasGroup _minimapGroup;

    /// <summary>The bar's lower edge in screen pixels from the bottom.</summary>
    public float TopBarBottom
    {
        get
        {
            if (!topBar) return Camera.ScreenSize.Y;
            KeepTopBarFitted();
            topBar.SyncAnchors();
            return topBar.ScreenRect.yMin;
        }
    }

    /// <summary>Fits the bar again when the parts at the top have changed (the minimap hides on the road a
    /// moment after the HUD opens); checked every frame, at the cost of a few flags.</summary>
    public void KeepTopBarFitted()
    {
        var parts = ShownParts();
        if (parts == _barParts) return;
        _barParts = parts;
        FitTopBar();
    }

    /// <summary>Fits the bar to what this run shows at the top: with the minimap, down past its floor line and
    /// the wave box (which comes and goes during a room); without it, past the level, the materials and the
    /// strips of the road and the arena.</summary>
    public void FitTopBar()
    {
        if (!topBar || transform is not RectTransform hud) return;
        var lowest = 0f;
        if (objPause && objPause.transform.parent is RectTransform top) lowest = MathF.Max(lowest, Below(hud, top));
        if (expBar) lowest = MathF.Max(lowest, ShownBelow(hud, expBar.transform.parent));
        if (goodsParent) lowest = MathF.Max(lowest, ShownBelow(hud, goodsParent.parent));
        if (game2Prograss) lowest = MathF.Max(lowest, ShownBelow(hud, game2Prograss.transform.parent));
        if (vrMaxWave) lowest = MathF.Max(lowest, ShownBelow(hud, vrMaxWave.transform.parent));
        if (nico_goods.Count > 0 && nico_goods[0]) lowest = MathF.Max(lowest, ShownBelow(hud, nico_goods[0].transform.parent));
        if (MinimapShown && objMiniMap.transform is RectTransform map)
        {
            lowest = MathF.Max(lowest, Below(hud, map));
            foreach (var part in map.Children())
                if (part.gameObject.activeSelf && part is RectTransform r) lowest = MathF.Max(lowest, Below(hud, r));
            if (objWave && objWave.transform is RectTransform wave) lowest = MathF.Max(lowest, Below(hud, wave));
        }
        topBar.SetSizeWithCurrentAnchors(Axis.Vertical, lowest + TopBarMargin);
    }

    private int ShownParts()
    {
        var parts = MinimapShown ? 1 : 0;
        if (expBar && expBar.transform.parent.gameObject.activeSelf) parts |= 2;
        if (goodsParent && goodsParent.parent.gameObject.activeSelf) parts |= 4;
        if (game2Prograss && game2Prograss.transform.parent.gameObject.activeSelf) parts |= 8;
        if (vrMaxWave && vrMaxWave.transform.parent.gameObject.activeSelf) parts |= 16;
        if (nico_goods.Count > 0 && nico_goods[0] && nico_goods[0].transform.parent.gameObject.activeSelf) parts |= 32;
        return parts;
    }

    private bool MinimapShown
    {
        get
        {
            if (!objMiniMap || !objMiniMap.activeSelf) return false;
            if (!_minimapGroup) _minimapGroup = objMiniMap.GetComponent<CanvasGroup>();
            return !(_minimapGroup && _minimapGroup.alpha <= 0f);
        }
    }

    private static float ShownBelow(RectTransform hud, Transform widget) =>
        widget is RectTransform r && r.gameObject.activeSelf ? Below(hud, r) : 0f;

    /// <summary>How far below the HUD's top a widget's lower edge lies, in the HUD's units; its anchors are
    /// brought up to date first, as a widget hidden so far has not been laid out.</summary>
    private static float Below(RectTransform hud, RectTransform widget)
    {
        for (var t = widget; t && t != hud; t = t.parentRect) t.SyncAnchors();
        var r = widget.rect;
        var edge = hud.InverseTransformPoint(widget.TransformPoint(new Vector3(r.center.X, r.yMin, 0f)));
        return hud.rect.yMax - edge.Y;
    }
}
