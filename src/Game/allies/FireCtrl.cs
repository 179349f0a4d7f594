using Game.Core.Services;

namespace Game.Allies;

/// <summary>
/// One flame jet of a flamethrower vehicle. Switched on it grows from the nozzle along its local z, and its
/// damage collider, stretched along it, blinks every tenth of a second so that an enemy inside is burnt anew
/// each time it comes back; switched off it stops feeding its flames and shrinks away.
/// </summary>
public class FireCtrl : Behaviour
{
    public List<ParticleSystem> particles = [];
    public GameObject col;
    public AudioSource audioS;
    public float _length;
    public float _lengthLimit = 50f;
    public float _speed = 8f;
    public float _hurtTime = 0.1f;
    public float _timer;
    private bool _display;

    /// <summary>Whether the flame burns. Switching on (again) restarts it from the nozzle.</summary>
    public bool display
    {
        get => _display;
        set
        {
            if (value) SwitchOn();
            else if (_display) SetLooping(false);
            _display = value;
        }
    }

    protected override void OnUpdate()
    {
        if (_display) Burn();
        else if (_length > 0f) Shrink();
    }

    protected override void OnDisable()
    {
        if (audioS) audioS.Stop();
    }

    private void SwitchOn()
    {
        var audio = AudioMgr.instance;
        if (audioS && audio && audio.AudioSwitch == 0) audioS.Play();
        _length = 0f;
        _timer = 0f;
        if (col) col.transform.localScale = new Vector3(1f, 1f, 0f);
        gameObject.SetActive(true);
        foreach (var p in particles)
        {
            if (!p) continue;
            p.loop = true;
            p.Play(true);
        }
    }

    private void Burn()
    {
        if (_length < _lengthLimit) SetLength(_length + _speed * Time.deltaTime);
        _timer += Time.deltaTime;
        if (_timer < _hurtTime) return;
        _timer = 0f;
        if (col) col.SetActive(!col.activeSelf);
    }

    private void Shrink()
    {
        SetLength(_length - _speed * Time.deltaTime);
        if (_length > 0f) return;
        SetLooping(false);
        if (audioS) audioS.Stop();
    }

    private void SetLength(float length)
    {
        _length = length;
        if (col) col.transform.localScale = new Vector3(1f, 1f, length);
    }

    private void SetLooping(bool looping)
    {
        foreach (var p in particles)
            if (p) p.loop = looping;
    }
}
