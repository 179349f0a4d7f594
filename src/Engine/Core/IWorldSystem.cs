namespace Engine;

/// <summary>
/// A facility that lives in a world (physics, UI events, tweens) and takes part in the frame. Every method has
/// an empty default so a system implements only what it needs.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Order among systems; lower runs first.</summary>
    int Order => 0;

    /// <summary>At the start of a frame, after posted main-thread work and before physics.</summary>
    void FrameStart() { }

    /// <summary>After the physics calls of one physics step.</summary>
    void FixedStep(float dt) { }

    /// <summary>After the frame calls, before the late frame calls.</summary>
    void AfterUpdate() { }

    /// <summary>After the late frame calls.</summary>
    void LateFrame() { }

    /// <summary>When an object is about to be destroyed.</summary>
    void ObjectDestroyed(GameObject go) { }

    /// <summary>After a scene was unloaded.</summary>
    void SceneUnloaded(Scene scene) { }
}
