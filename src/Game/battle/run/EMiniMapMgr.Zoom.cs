using Game.Core.Services;
using Game.Core.UI;

namespace Game.Battle.Run;

/// <summary>The minimap's two buttons: the whole floor drawn large in the middle of the screen, and back to the
/// room the hero is in. While the whole floor is shown over the room the fight holds still; the map's moves run
/// on real time, so they end while it holds.</summary>
public partial class EMiniMapMgr
{
    public const float ZoomTime = 0.5f;
    public const float UnzoomMaskTime = 0.3f;
    public const float ZoomedWidth = 560f;
    public const float ZoomedHeight = 760f;
    public const float MaxZoom = 5f;
    public const float CellReach = 20f;
    public const float ZoomedBackdropAlpha = 0.88f;

    private bool _zoomHoldsFight;

    /// <summary>Whether the minimap is still gliding to its room or in or out of the whole floor.</summary>
    public bool isMoving => _miniMap && _miniMap.transform.IsTweening();

    public void ZoomInMiniMap()
    {
        if (RunType == ChapterType.Home || !_miniMap || _miniMap.transform.IsTweening()) return;
        _zoomInMiniMap = true;
        if (btZoomOut) btZoomOut.SetActive(true);
        if (btZoomIn) btZoomIn.SetActive(false);
        if (textFloor) textFloor.enabled = false;
        if (mTag) mTag.SetParent(_miniMap.transform, true);
        var (centre, scale) = WholeFloor();
        _miniMap.transform.LocalMoveTo(centre, ZoomTime).SetRealTime();
        _miniMap.transform.ScaleTo(new Vector3(scale, scale, 1f), ZoomTime).SetRealTime();
        SetBackdropAlpha(ZoomedBackdropAlpha);
        TweenMask(MaskSide, ZoomedMaskSide, ZoomTime);
        if (_zoomHoldsFight) return;
        _zoomHoldsFight = true;
        FightHold.Hold();
    }

    public void ZoomOutMiniMap()
    {
        _zoomInMiniMap = false;
        if (btZoomOut) btZoomOut.SetActive(false);
        if (btZoomIn) btZoomIn.SetActive(true);
        if (textFloor) textFloor.enabled = true;
        ParkHeroMarker();
        ReleaseZoomHold();
        if (!_miniMap) return;
        _miniMap.transform.KillTweens();
        var here = __miniMapItem ? __miniMapItem.transform.localPosition : Vector3.Zero;
        _miniMap.transform.LocalMoveTo(-here, ZoomTime).SetRealTime();
        _miniMap.transform.ScaleTo(Vector3.One, ZoomTime).SetRealTime();
        SetBackdropAlpha(1f);
        TweenMask(ZoomedMaskSide, MaskSide, UnzoomMaskTime);
    }

    /// <summary>Where the floor's map stands and how large it is drawn so that all of its rooms fit the middle
    /// of the screen.</summary>
    private (Vector3 Position, float Scale) WholeFloor()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var cell in _miniMap.items)
        {
            if (!cell) continue;
            var p = cell.transform.localPosition;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        if (min.X > max.X) min = max = Vector2.Zero;
        var size = max - min + new Vector2(2f * CellReach);
        var scale = Math.Clamp(MathF.Min(ZoomedWidth / size.X, ZoomedHeight / size.Y), 1f, MaxZoom);
        var middle = (min + max) * 0.5f;
        var screenMiddle = ScreenMiddle();
        return (new Vector3(screenMiddle.X - middle.X * scale, screenMiddle.Y - middle.Y * scale, 0f), scale);
    }

    // The middle of the canvas in the space the floor's map moves in.
    private Vector2 ScreenMiddle()
    {
        var canvas = UIMgr.Instance ? UIMgr.Instance.canvasRectTransform : null;
        var mover = _miniMap.transform.parent;
        if (!canvas || !mover) return Vector2.Zero;
        var world = canvas.TransformPoint(new Vector3(canvas.rect.center, 0f));
        var local = mover.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private void ReleaseZoomHold()
    {
        if (!_zoomHoldsFight) return;
        _zoomHoldsFight = false;
        FightHold.Release();
    }

    private void SetBackdropAlpha(float alpha)
    {
        if (maskTransform && maskTransform.GetComponent<Image>() is { } backdrop) backdrop.color = backdrop.color with { A = alpha };
    }

    /// <summary>Puts the hero marker back at the centre of the minimap.</summary>
    private void ParkHeroMarker()
    {
        if (!mTag) return;
        mTag.SetParent(transform, false);
        mTag.localPosition = Vector3.Zero;
    }

    // A zoom stops the mask's last growth first: the way in takes longer than the way out, so a minus tapped right
    // after the plus would otherwise end with the mask grown over the whole room.
    private void TweenMask(float from, float to, float seconds)
    {
        Tweens.Kill(this);
        Tweens.Value(from, to, seconds, SetMaskSide).SetTarget(this).SetRealTime();
    }
}
