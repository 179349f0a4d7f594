using Game.Core.Data;
using Game.Core.UI;
using Game.Core.UI.UI3;
using UIMgr = Game.Core.UI.UI3.UIMgr;

namespace Game.Lobby.Tasks;

/// <summary>The claim's show: active-point icons fly from the claim button to the end of the bar, and from the
/// first arrival a light bar grows over the bar to the new total (a full bar in 5 s); when it has caught up the
/// screen redraws.</summary>
public partial class UIDailyTask
{
    public const float LightGrowth = 0.2f;

    private bool _lightBarShown;

    /// <summary>Whether the light bar is growing toward the day's points.</summary>
    public bool LightBarShown => _lightBarShown;

    /// <summary>Sends the active-point icons flying from a point in the screen's local space to the end of the bar.</summary>
    public void ActionRefresh(Vector3 startPos)
    {
        if (UIMgr.Instance) UIMgr.Instance.UICreate(UIModule.UIGoodsAction);
        var flight = UIGoodsAction.Instance;
        if (!flight)
        {
            ArriveActivePoint();
            return;
        }
        var from = flight.transform.InverseTransformPoint(transform.TransformPoint(startPos));
        var to = flight.transform.InverseTransformPoint(BarPoint(taskPrograssBar ? taskPrograssBar.fillAmount : 0f));
        flight.MoveTo(GoodsActionKind.ActivePoint, from, to, ArriveActivePoint);
    }

    /// <summary>The first icon is in: the light bar starts from where the bar stands (or from where it has grown
    /// to, when an earlier claim's bar is still growing) toward the day's points.</summary>
    public void ArriveActivePoint()
    {
        if (!this || !GameDataMgr.Instance) return;
        lightBarTarget = (float)GameDataMgr.Instance.gameData.taskTotalPrograss / FullBar;
        var fill = taskPrograssBar ? taskPrograssBar.fillAmount : 0f;
        if (_lightBarShown && taskPrograssBar_light) fill = Math.Max(fill, taskPrograssBar_light.fillAmount);
        _lightBarShown = true;
        if (taskPrograssBar_light)
        {
            taskPrograssBar_light.fillAmount = fill;
            taskPrograssBar_light.gameObject.SetActive(true);
        }
        TaskRewards.Show(taskPrograssBar_lightPoint, true);
        PlaceLightPoint(fill);
    }

    private void GrowLightBar()
    {
        if (!_lightBarShown) return;
        var fill = taskPrograssBar_light ? taskPrograssBar_light.fillAmount : 1f;
        if (lightBarTarget > fill && fill < 1f)
        {
            fill = Math.Min(1f, fill + LightGrowth * Time.unscaledDeltaTime);
            taskPrograssBar_light.fillAmount = fill;
            PlaceLightPoint(fill);
            return;
        }
        Refresh();
    }

    private void HideLightBar()
    {
        _lightBarShown = false;
        TaskRewards.Show(taskPrograssBar_light, false);
        TaskRewards.Show(taskPrograssBar_lightPoint, false);
    }

    private void PlaceLightPoint(float fill)
    {
        if (taskPrograssBar_lightPoint) taskPrograssBar_lightPoint.position = BarPoint(fill);
    }

    // The world point at a fill of the bar, on its middle line.
    private Vector3 BarPoint(float fill)
    {
        if (!taskPrograssBar) return transform.position;
        var rect = ((RectTransform)taskPrograssBar.transform).rect;
        var local = new Vector3(rect.xMin + Math.Clamp(fill, 0f, 1f) * rect.width, rect.center.Y, 0f);
        return taskPrograssBar.transform.TransformPoint(local);
    }
}
