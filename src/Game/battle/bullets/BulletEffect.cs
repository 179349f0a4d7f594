namespace Game.Battle.Bullets;

/// <summary>The four colour overlays of a bullet that show its elements: red fire, blue frost, yellow
/// lightning and purple venom. All hidden until the shooter sets them.</summary>
public class BulletEffect : Behaviour
{
    public GameObject red;
    public GameObject blue;
    public GameObject yellow;
    public GameObject purple;

    protected override void OnCreate() => Set(false, false, false, false);

    public void Set(bool p_red, bool p_blue, bool p_yellow, bool p_purple)
    {
        Show(red, p_red);
        Show(blue, p_blue);
        Show(yellow, p_yellow);
        Show(purple, p_purple);
    }

    private static void Show(GameObject overlay, bool shown)
    {
        if (overlay && overlay.activeSelf != shown) overlay.SetActive(shown);
    }
}
