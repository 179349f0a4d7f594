using Game.Battle.Run;

namespace Game.Battle.Hero;

/// <summary>
/// The slow motion of Caesar's and BoBo's skills: time runs at 0.3 or 0.1 with the physics step shortened
/// alike, so the world keeps its physics per real second. It ends when the skill ends, and also when the run
/// ends, the hero dies or a floor's reload takes this object away meanwhile. Ending it always puts the
/// physics step back; it puts the time scale back to 1 only while the time scale is still the skill's own,
/// so a panel that stopped time in between (pause, revive, skill pick) keeps its stop.
/// </summary>
public partial class HeroSkillMgr
{
    private float _slowScale;
    private float _normalStep;

    /// <summary>Whether the world runs in a skill's slow motion.</summary>
    public bool slowMotion => _slowScale > 0f;

    private void BeginSlowMotion(float scale)
    {
        if (_slowScale <= 0f) _normalStep = Time.fixedDeltaTime;
        _slowScale = scale;
        Time.timeScale = scale;
        Time.fixedDeltaTime = _normalStep * scale;
    }

    /// <summary>Ends a skill's slow motion, if one runs: the physics step is back, the clock and the ice go,
    /// and time runs at 1 again unless something else has set it meanwhile.</summary>
    public void EndSlowMotion()
    {
        heroSkill_ongoing = false;
        if (_slowScale <= 0f) return;
        if (Time.timeScale == _slowScale) Time.timeScale = 1f;
        Time.fixedDeltaTime = _normalStep;
        _slowScale = 0f;
        Clock(false, 0);
        IceOverlay(false);
    }

    private static void Clock(bool show, int seconds)
    {
        var face = World.Service<IRunHud>()?.TimeSkill;
        var clock = face ? face.GetComponent<Caesar_skill>() : null;
        if (clock) clock.Display(show, seconds);
        else if (show) Log.Info($"slow-motion clock for {seconds} s (no clock on the HUD)");
    }

    private static void IceOverlay(bool shown)
    {
        var ice = World.Service<IRunHud>()?.IceOverlay;
        if (ice) ice.SetActive(shown);
    }
}
