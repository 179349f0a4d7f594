using Engine;

namespace EngineBench;

/// <summary>A message by name to an object of three behaviours, one of which answers it, and a broadcast of it
/// to that object and its two children.</summary>
public sealed class MessageScene
{
    private readonly GameObject _target;

    public MessageScene()
    {
        EngineRuntime.ResetAll();
        _target = Holder("target");
        for (var i = 0; i < 2; i++) Holder("child" + i).transform.SetParent(_target.transform);
        World.Current.Step();
    }

    private static GameObject Holder(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<Listener>();
        go.AddComponent<Bystander>();
        go.AddComponent<Bystander>();
        return go;
    }

    /// <summary>One message and one broadcast.</summary>
    public void Send()
    {
        _target.SendMessage("Hit", "bullet");
        _target.BroadcastMessage("Hit", "bullet");
    }

    private sealed class Listener : Behaviour
    {
        public int hits;

        private void Hit(string by) => hits += by.Length;
    }

    private sealed class Bystander : Behaviour;
}
