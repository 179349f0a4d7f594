namespace Game.Enemies.Projectiles;

/// <summary>The lobbed flight: from the record's launch point up over the midpoint, raised by half the
/// distance, down to its target point, at the record's speed (taken once, when it sets off), facing along the
/// way; at the end the shot bursts with its end effects.</summary>
public partial class BulletMovement
{
    private const int ArcSamples = 16;

    private Vector3 _arcFrom;
    private Vector3 _arcTo;
    private float _arcRise;
    private float _arcTime;
    private float _arcDuration;

    /// <summary>The arc has arrived: the shot ends where it is, with its end effects and sound.</summary>
    public void MoveEnd()
    {
        if (ended) return;
        PlayEffect(_dat.desEffect);
        PlayEffect(_dat.desEffect2);
        PlayAudio(_dat.desAudio);
        End();
    }

    private void StartArc()
    {
        _arcFrom = _dat.launchPoint;
        _arcTo = _dat.targetPoint;
        _arcRise = Vector3.Distance(_arcFrom, _arcTo) * 0.5f;
        _arcTime = 0f;
        _arcDuration = _dat.speed > 0f ? ArcLength() / _dat.speed : float.PositiveInfinity;
        Place(0f);
    }

    /// <summary>One frame along the arc; true when it arrived and the shot has ended.</summary>
    private bool FlyArc(float dt)
    {
        _arcTime += dt;
        var p = _arcDuration > 0f ? _arcTime / _arcDuration : 1f;
        if (p < 1f)
        {
            Place(p);
            return false;
        }
        transform.position = _arcTo;
        MoveEnd();
        return true;
    }

    private void Place(float p)
    {
        var t = transform;
        t.position = ArcPoint(p);
        var along = ArcPoint(MathF.Min(1f, p + 0.01f)) - ArcPoint(MathF.Max(0f, p - 0.01f));
        if (along.LengthSquared() > 1e-10f) t.forward = along;
    }

    /// <summary>A parabola through the launch point, the raised midpoint and the target point.</summary>
    private Vector3 ArcPoint(float p) => Vector3.Lerp(_arcFrom, _arcTo, p) + new Vector3(0f, 4f * _arcRise * p * (1f - p), 0f);

    private float ArcLength()
    {
        var length = 0f;
        var last = _arcFrom;
        for (var i = 1; i <= ArcSamples; i++)
        {
            var next = ArcPoint((float)i / ArcSamples);
            length += Vector3.Distance(last, next);
            last = next;
        }
        return length;
    }
}
