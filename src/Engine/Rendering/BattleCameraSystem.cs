namespace Engine;

/// <summary>Puts battle-camera shakes on after the late frame calls and takes them off at the next frame's start.</summary>
public sealed class BattleCameraSystem : IWorldSystem
{
    private readonly List<BattleCamera> _cameras = [];

    public int Order => 100;

    internal void Add(BattleCamera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(BattleCamera c) => _cameras.Remove(c);

    public void FrameStart()
    {
        foreach (var c in _cameras.ToArray())
            if (c) c.Unshake();
    }

    public void LateFrame()
    {
        foreach (var c in _cameras.ToArray())
            if (c && c.isActiveAndEnabled) c.ApplyShake();
    }
}
