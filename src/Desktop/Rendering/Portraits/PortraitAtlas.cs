using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering.Portraits;

/// <summary>
/// Portraits drawn from the game's models: each is rendered once, with the scene renderer's lit primitives,
/// into a square slot of one render texture, so that every portrait on screen comes from the same texture. A
/// portrait asked for is rendered before the next interface pass (until then its tile shows alone); when every
/// slot is taken, the one least recently shown is drawn over. Main thread only.
/// </summary>
internal sealed class PortraitAtlas : IDisposable
{
    /// <summary>A slot's side in texels.</summary>
    public const int Side = 256;
    private const int Columns = 8;
    private const int Slots = Columns * Columns;
    /// <summary>Rendering is bounded per frame, so that a screen full of new portraits spreads its cost.</summary>
    private const int PerFrame = 6;

    private static readonly Vector3 LightDirection = new(-0.5f, -1f, -0.8f);

    private readonly Dictionary<PortraitKey, int> _slotOf = [];
    private readonly PortraitKey?[] _portraitOf = new PortraitKey?[Slots];
    private readonly long[] _shown = new long[Slots];
    private readonly List<PortraitKey> _wanted = [];
    private readonly InstanceBatch _batch = new();
    private SceneRenderer? _scene;
    private RenderTexture2D _target;
    private long _frame;

    public Texture2D Texture => _target.Texture;

    /// <summary>The texels of a rendered portrait (upside down, as render textures are); false when it is not
    /// rendered yet, in which case it is rendered before the next pass.</summary>
    public bool TryGet(in PortraitKey portrait, out Rectangle source)
    {
        if (_slotOf.TryGetValue(portrait, out var slot))
        {
            _shown[slot] = _frame;
            source = new Rectangle(slot % Columns * Side, slot / Columns * Side, Side, -Side);
            return true;
        }
        if (!_wanted.Contains(portrait)) _wanted.Add(portrait);
        source = default;
        return false;
    }

    /// <summary>Renders the portraits asked for since the last pass (between the scene and the interface); whether
    /// it rendered any (and so drew into its texture).</summary>
    public bool RenderWanted()
    {
        _frame++;
        if (_wanted.Count == 0) return false;
        if (_target.Id == 0)
        {
            _target = Raylib.LoadRenderTexture(Side * Columns, Side * Columns);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _scene = new SceneRenderer();
        }
        var count = Math.Min(PerFrame, _wanted.Count);
        for (var i = 0; i < count; i++) Render(_wanted[i]);
        _wanted.RemoveRange(0, count);
        return true;
    }

    private void Render(PortraitKey portrait)
    {
        var slot = FreeSlot();
        if (slot < 0) return;
        if (_portraitOf[slot] is { } old) _slotOf.Remove(old);
        _portraitOf[slot] = portrait;
        _slotOf[portrait] = slot;
        _shown[slot] = _frame;
        var parts = PortraitModel.Build(portrait);
        int x = slot % Columns * Side, y = slot / Columns * Side;
        Raylib.BeginTextureMode(_target);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, Side, Side);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.DisableScissorTest();
        if (parts.Count > 0)
        {
            Rlgl.Viewport(x, y, Side, Side);
            _batch.Clear();
            foreach (var p in parts) _batch.Add(p.Shape, p.World, p.Colour, p.Unlit);
            var (min, max) = PortraitModel.Bounds(parts);
            var (eye, target) = PortraitFraming.Camera(min, max, portrait.View);
            var camera = new Camera3D(RaylibConvert.Point(eye), RaylibConvert.Point(target), new Vector3(0, 1, 0), PortraitFraming.FieldOfView, CameraProjection.Perspective);
            _scene!.DrawStill(_batch, camera, LightDirection, 0.45f);
        }
        Raylib.EndTextureMode();
    }

    // A free slot, or the one shown longest ago; none while every slot was on the last screen.
    private int FreeSlot()
    {
        var best = -1;
        for (var i = 0; i < Slots; i++)
        {
            if (_portraitOf[i] is null) return i;
            if (_shown[i] < _frame - 1 && (best < 0 || _shown[i] < _shown[best])) best = i;
        }
        return best;
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _scene?.Dispose();
        _scene = null;
    }
}
