using System.Collections;
using Game.Battle.Bullets;

namespace Game.Allies;

/// <summary>The laser robot's shell landing: its beams light up a unit over the ground and sweep outward at 30 a
/// second for two seconds, burning what they cross.</summary>
public class Zevezizad2_atk2rd : Behaviour
{
    public const float SweepSpeed = 30f;

    public LaserCtrl[] laers = [];
    public bool _move;

    protected override void OnStart() => StartSequence(Sweep());

    protected override void OnUpdate()
    {
        if (!_move) return;
        foreach (var beam in laers)
            if (beam) beam.transform.position += beam.transform.forward * (SweepSpeed * Time.deltaTime);
    }

    private IEnumerator Sweep()
    {
        SkillShell.ShakeCamera();
        foreach (var beam in laers)
        {
            if (!beam) continue;
            beam.transform.localPosition = new Vector3(0f, 1f, 0f);
            beam.display = true;
        }
        yield return Wait.ForSeconds(0.2f);
        _move = true;
        yield return Wait.ForSeconds(2f);
        Destroy(gameObject);
    }
}
