using System.Collections;

namespace Game.Core.UI.Widgets;

/// <summary>What the two scroll routers share: the decision, one frame into a drag, of where the drag goes,
/// and switching the scrolling of the list they sit on.</summary>
internal static class ScrollRouting
{
    /// <summary>Waits one frame's scaled time, then sends the drag out when it ran mostly sideways
    /// (<paramref name="sideways"/>) or mostly vertically; the list scrolls itself only when it keeps the drag.</summary>
    public static IEnumerator Decide(Behaviour router, PointerEventData eventData, Vector3 from, bool sideways, Action<bool> decided)
    {
        yield return Wait.ForSeconds(Time.deltaTime);
        var moved = eventData.position - new Vector2(from.X, from.Y);
        var across = moved.X * moved.X;
        var along = moved.Y * moved.Y;
        var outward = sideways ? across > along : across < along;
        decided(outward);
        var own = router.GetComponent<ScrollRect>();
        if (own) own.enabled = !outward;
    }
}
