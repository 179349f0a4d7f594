using System.Collections;

namespace Game.Core.UI.Widgets;

/// <summary>A staged reveal: each time it is enabled, every group hides, then the groups show one after
/// another, 0.2 s of real time apart.</summary>
public class UIAnimationMgr : Behaviour
{
    public const float Step = 0.2f;

    public List<UIItems> itemGroup = [];

    protected override void OnEnable()
    {
        foreach (var group in itemGroup)
            foreach (var item in group.items)
                if (item) item.SetActive(false);
        StartSequence(Reveal());
    }

    private IEnumerator Reveal()
    {
        foreach (var group in itemGroup)
        {
            yield return Wait.ForRealSeconds(Step);
            foreach (var item in group.items)
                if (item) item.SetActive(true);
        }
    }

    /// <summary>One group of objects that show together. Its delay is kept but not read: every group
    /// waits the same step.</summary>
    public class UIItems
    {
        public List<GameObject> items = [];
        public float delay;
    }
}
