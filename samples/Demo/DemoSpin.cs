using System.Numerics;
using Engine;

namespace Demo;

/// <summary>Turns its object about Y and bobs it, so the demo scene shows the frame loop running.</summary>
internal sealed class DemoSpin : Behaviour
{
    public float degreesPerSecond = 60f;
    public float bob = 0.15f;
    private Vector3 _start;

    protected override void OnStart() => _start = transform.localPosition;

    protected override void OnUpdate()
    {
        transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
        transform.localPosition = _start + new Vector3(0f, MathF.Sin(Time.time * 3f) * bob, 0f);
    }
}
