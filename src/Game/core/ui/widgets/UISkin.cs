namespace Game.Core.UI.Widgets;

/// <summary>Shows the objects of one look of a screen and hides those of the other, once, on its first frame.</summary>
public class UISkin : Behaviour
{
    public UISkinType skinType;
    public GameObject[] normalUI = [];
    public GameObject[] halloweenUI = [];

    protected override void OnStart()
    {
        foreach (var go in normalUI)
            if (go) go.SetActive(skinType == UISkinType.Normal);
        foreach (var go in halloweenUI)
            if (go) go.SetActive(skinType == UISkinType.Halloween);
    }
}
