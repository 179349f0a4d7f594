namespace Game.Enemies.Base;

/// <summary>
/// The flash of a hit enemy's model: for one step of 0.1 s its renderers glow in the flash colour, for the
/// next they show their own colours again, and then the flash ends. A hit during a flash starts the two steps
/// again. A renderer's "material" here is its colour and whether light falls on it.
/// </summary>
public class MaterialFlash : Behaviour
{
    public ModelRenderer mesh;
    public Color flashM = new(1f, 1f, 1f);
    public List<ModelRenderer> mesh_other = [];
    private Color _normalM;
    private bool _normalUnlit;
    private readonly List<Color> _normalM_other = [];
    private readonly List<bool> _normalUnlit_other = [];
    private bool _stored;
    private float _cd = 0.1f;
    private float _timer;
    private int _count;
    private bool _flash;

    /// <summary>Setting it starts a flash (the step count goes back to 0, the timer runs on); clearing it ends
    /// the flash with every renderer in its own colour.</summary>
    public bool flash
    {
        get => _flash;
        set
        {
            StoreNormals();
            _flash = value;
            if (value) _count = 0;
            else ShowNormal();
        }
    }

    /// <summary>Whether the renderers show the flash colour now.</summary>
    public bool Flashing => mesh && mesh.color != _normalM;

    protected override void OnStart() => StoreNormals();

    protected override void OnUpdate()
    {
        if (!_flash) return;
        _timer += Time.deltaTime;
        if (_timer < _cd) return;
        _timer = 0f;
        if (_count++ >= 2)
        {
            flash = false;
            return;
        }
        if (Flashing) ShowNormal();
        else ShowFlash();
    }

    private void StoreNormals()
    {
        if (_stored) return;
        _stored = true;
        if (mesh)
        {
            _normalM = mesh.color;
            _normalUnlit = mesh.unlit;
        }
        foreach (var r in mesh_other)
        {
            _normalM_other.Add(r ? r.color : default);
            _normalUnlit_other.Add(r && r.unlit);
        }
    }

    private void ShowFlash()
    {
        if (mesh) Paint(mesh, flashM, true);
        foreach (var r in mesh_other)
            if (r) Paint(r, flashM, true);
    }

    private void ShowNormal()
    {
        if (mesh) Paint(mesh, _normalM, _normalUnlit);
        for (var i = 0; i < mesh_other.Count && i < _normalM_other.Count; i++)
            if (mesh_other[i]) Paint(mesh_other[i], _normalM_other[i], _normalUnlit_other[i]);
    }

    private static void Paint(ModelRenderer r, Color color, bool unlit)
    {
        r.color = color;
        r.unlit = unlit;
    }
}
