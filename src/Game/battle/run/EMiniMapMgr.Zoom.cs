namespace Game.Battle.Run;

/// <summary>The minimap's two buttons: the whole floor over the screen, and back to the room the hero is in.</summary>
public partial class EMiniMapMgr
{
    public const float ZoomTime = 0.5f;
    public const float UnzoomMaskTime = 0.3f;

    public void ZoomInMiniMap()
    {
        if (RunType == ChapterType.Home || !_miniMap || _miniMap.transform.IsTweening()) return;
        _zoomInMiniMap = true;
        if (btZoomOut) btZoomOut.SetActive(true);
        if (btZoomIn) btZoomIn.SetActive(false);
        if (textFloor) textFloor.enabled = false;
        if (mTag) mTag.SetParent(_miniMap.transform, true);
        _miniMap.transform.LocalMoveTo(new Vector3(-_maxX_miniMap, -_maxY_miniMap, 0f), ZoomTime);
        TweenMask(MaskSide, ZoomedMaskSide, ZoomTime);
    }

    public void ZoomOutMiniMap()
    {
        _zoomInMiniMap = false;
        if (btZoomOut) btZoomOut.SetActive(false);
        if (btZoomIn) btZoomIn.SetActive(true);
        if (textFloor) textFloor.enabled = true;
        ParkHeroMarker();
        if (!_miniMap) return;
        _miniMap.transform.KillTweens();
        var here = __miniMapItem ? __miniMapItem.transform.localPosition : Vector3.Zero;
        _miniMap.transform.LocalMoveTo(-here, ZoomTime);
        TweenMask(ZoomedMaskSide, MaskSide, UnzoomMaskTime);
    }

    /// <summary>Puts the hero marker back at the centre of the minimap.</summary>
    private void ParkHeroMarker()
    {
        if (!mTag) return;
        mTag.SetParent(transform, false);
        mTag.localPosition = Vector3.Zero;
    }

    private void TweenMask(float from, float to, float seconds) =>
        Tweens.Value(from, to, seconds, SetMaskSide).SetTarget(this);
}
