namespace Engine;

/// <summary>Puts battle-camera shakes on after the late frame calls and takes them off at the next frame's start.</summary>
public sealed class BattleCameraSystem : IWorldSystem
{
    private readonly List<BattleCamera> _cameras = [];

    public int Order => 100;

    internal void Add(BattleCamera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(BattleCamera c) => _cameras.Remove(c);

    // Walked by index without a copy: a shake neither adds nor removes cameras.
    public void FrameStart()
    {
        for (var i = 0; i < _cameras.Count; i++)
            if (_cameras[i]) _cameras[i].Unshake();
    }

    public void LateFrame()
    {
        for (var i = 0; i < _cameras.Count; i++)
            if (_cameras[i] && _cameras[i].isActiveAndEnabled) _cameras[i].ApplyShake();
    }
}
