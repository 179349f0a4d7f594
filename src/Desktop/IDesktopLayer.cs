using Raylib_cs;

namespace Desktop;

/// <summary>
/// Something the desktop draws or feeds each frame besides the scene's models: effects, the UI canvas, input.
/// Every class in this program that implements it is found at start-up and called in <see cref="Order"/>.
/// </summary>
internal interface IDesktopLayer
{
    /// <summary>Lower draws first.</summary>
    int Order { get; }

    /// <summary>While the window opens, on a worker beside the engine's start: work that needs neither raylib nor
    /// the engine, such as finding and reading files (not called headless).</summary>
    void Prepare() { }

    /// <summary>After the window opens (not called headless).</summary>
    void Load() { }

    /// <summary>Before the frames of this draw are simulated (input goes here).</summary>
    void BeforeFrames() { }

    /// <summary>Inside the 3D pass of the main camera, in world coordinates already converted for raylib. Primitives
    /// added to <paramref name="instances"/> are drawn with the scene's models, one call per unit mesh.</summary>
    void Draw3D(Camera3D camera, Rendering.InstanceBatch instances) { }

    /// <summary>After the 3D pass, in window pixels with (0, 0) at the top left.</summary>
    void Draw2D() { }

    /// <summary>Before the window closes.</summary>
    void Unload() { }
}
