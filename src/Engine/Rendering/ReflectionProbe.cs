namespace Engine;

/// <summary>
/// A point that captures the scene around it for reflective surfaces. The desktop's renderer draws no
/// reflections, so a render asked for here finishes on the next frame and changes nothing on screen; the ids
/// let a caller wait for its own render as it would for a real capture.
/// </summary>
public sealed class ReflectionProbe : Behaviour
{
    private int _lastId;
    private int _pendingId;

    /// <summary>Starts a render of the probe and returns its id.</summary>
    public int RenderProbe()
    {
        _pendingId = ++_lastId;
        return _pendingId;
    }

    /// <summary>Whether the render with this id has finished (an id never asked for counts as finished).</summary>
    public bool IsFinishedRendering(int renderId) => renderId != _pendingId || _pendingId == 0;

    protected override void OnLateUpdate() => _pendingId = 0;
}
