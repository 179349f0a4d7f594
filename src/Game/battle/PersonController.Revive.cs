/// <summary>The revives a run allows and getting the hero up again; the revive panel spends them.</summary>
public partial class PersonController
{
    public const string RevivePanel = "panel_uirevive";

    public int reviveTimes = 1;

    /// <summary>Gets the dead hero up again with full hit points, the game running.</summary>
    public void Revive()
    {
        if (_property != null) _property.hp = Math.Max(0, _property.hpLimit);
        sleep = false;
        Time.timeScale = 1f;
    }
}
