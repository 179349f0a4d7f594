using System.Numerics;
using Desktop.Effects;
using Engine;
using Game.Battle.Hero;
using Raylib_cs;

namespace Desktop.Rendering.Portraits;

/// <summary>
/// The hero screen's live picture of the menu's hero model: while a picture asks for it, the model on the stage
/// (<see cref="HeroModelShow.Main"/>) is drawn each frame, posed and turned as it stands, into a texture of its
/// own before the interface pass, framed by the model's size when it was made so that a spin does not zoom.
/// Nothing is allocated while the same model stands.
/// </summary>
internal sealed class LiveStage : IDisposable
{
    public const int Side = 512;
    private static readonly Vector3 LightDirection = new(-0.5f, -1f, -0.8f);

    private readonly InstanceBatch _batch = new();
    private readonly List<ModelRenderer> _renderers = [];
    private SceneRenderer? _scene;
    private RenderTexture2D _target;
    private Person? _person;
    private Camera3D _camera;
    private bool _wanted;
    private bool _drawn;

    public Texture2D Texture => _target.Texture;

    /// <summary>Whether the picture holds the model; asks for it to be drawn before the next pass either way.</summary>
    public bool TryGet(out Rectangle source)
    {
        _wanted = true;
        source = new Rectangle(0, 0, Side, -Side);
        return _drawn;
    }

    /// <summary>Draws the model into the picture when the last pass asked for it; whether it drew (and so drew
    /// into its texture).</summary>
    public bool RenderWanted()
    {
        if (!_wanted) return false;
        _wanted = false;
        var stage = HeroModelShow.Main;
        var person = stage ? stage.mPerson : null;
        if (!stage || !person)
        {
            _drawn = false;
            return false;
        }
        if (_target.Id == 0)
        {
            _target = Raylib.LoadRenderTexture(Side, Side);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _scene = new SceneRenderer();
        }
        if (!ReferenceEquals(person, _person)) Frame(stage!, person!);
        var toStage = Matrix4x4.CreateTranslation(-stage!.transform.position);
        _batch.Clear();
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r && r.isActiveAndEnabled) _batch.Add(r.shape, AnimatedModels.WorldMatrix(r) * toStage, r.DrawColor, r.unlit);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.Viewport(0, 0, Side, Side);
        _scene!.DrawStill(_batch, _camera, LightDirection, 0.45f);
        Raylib.EndTextureMode();
        _drawn = true;
        return true;
    }

    // A new model: its parts are listed once and the camera framed on its size at rest.
    private void Frame(HeroModelShow stage, Person person)
    {
        _person = person;
        _renderers.Clear();
        _renderers.AddRange(person.GetComponentsInChildren<ModelRenderer>(true));
        var parts = new List<PortraitModel.Part>();
        var toStage = Matrix4x4.CreateTranslation(-stage.transform.position);
        foreach (var r in _renderers)
            if (r.isActiveAndEnabled && r.shape != PrimitiveShape.Plane) parts.Add(new PortraitModel.Part(r.shape, r.WorldMatrix * toStage, r.DrawColor, r.unlit));
        var (min, max) = PortraitModel.Bounds(parts);
        var (eye, target) = PortraitFraming.Camera(min, max, PortraitView.Full);
        _camera = new Camera3D(RaylibConvert.Point(eye), RaylibConvert.Point(target), new Vector3(0, 1, 0), PortraitFraming.FieldOfView, CameraProjection.Perspective);
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _scene?.Dispose();
        _scene = null;
    }
}
