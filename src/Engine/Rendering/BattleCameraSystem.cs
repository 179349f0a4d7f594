namespace Engine;

/// <summary>Puts battle-camera shakes on after the late frame calls and takes them off at the next frame's start.
/// A camera joins when it is switched on and leaves when it is switched off, in constant time.</summary>
public sealed class BattleCameraSystem : IWorldSystem
{
    private readonly RegistryList<BattleCamera> _cameras = new();

    public int Order => 100;

    internal void Add(BattleCamera c) => _cameras.Add(c);
    internal void Remove(BattleCamera c) => _cameras.Remove(c);

    // A shake only moves its camera's transform and runs no game code, so no camera joins or leaves while the
    // list is walked.
    public void FrameStart()
    {
        for (var i = 0; i < _cameras.Count; i++) _cameras[i].Unshake();
    }

    public void LateFrame()
    {
        for (var i = 0; i < _cameras.Count; i++) _cameras[i].ApplyShake();
    }
}
