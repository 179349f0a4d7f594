/*
 * Builds a world of simple objects and steps it one frame at a time, to load the engine's
 * per-frame calls. The constructor resets the engine and fills the current world; Frame then steps
 * that same global world, so one scene should be in use at a time.
 */
using System.Numerics;
using Engine;

namespace EngineBench;

/// <summary>A world of plain objects with three behaviours each: two frame calls and one late frame call.</summary>
public sealed class FrameScene
{
    public FrameScene(int objects)
    {
        EngineRuntime.ResetAll();
        for (var i = 0; i < objects; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Mover>();
            go.AddComponent<Spinner>();
            go.AddComponent<Watcher>();
        }
        // One step is taken here so that the first frame after creation falls outside what Frame's
        // callers measure.
        World.Current.Step();
    }

    /// <summary>Simulates one frame.</summary>
    public void Frame() => World.Current.Step();

    private sealed class Mover : Behaviour
    {
        public Vector3 velocity = new(0.1f, 0f, 0.05f);
        protected override void OnUpdate() => transform.localPosition += velocity * Time.deltaTime;
    }

    private sealed class Spinner : Behaviour
    {
        public float angle;
        protected override void OnUpdate() => angle += 90f * Time.deltaTime;
    }

    private sealed class Watcher : Behaviour
    {
        public int frames;
        protected override void OnLateUpdate() => frames++;
    }
}
