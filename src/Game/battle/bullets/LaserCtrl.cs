using Game.Core.Services;

namespace Game.Battle.Bullets;

/// <summary>
/// The robot's beam: switched on, it grows from the gun along its local z up to <see cref="lengthLimit"/>,
/// and its damage collider, stretched along it, blinks every <see cref="hurtTime"/> so that an enemy inside is
/// touched anew each time the collider comes back. Switched off, it shrinks and hides once it is gone.
/// </summary>
public class LaserCtrl : Behaviour
{
    public const string FireSound = "laserFire1";
    public const string StopSound = "laserFire3";

    public VolumetricLine volumeLine;
    public GameObject col;
    public AudioSource audioS;
    public float length;
    public float lengthLimit = 50f;
    public float speed = 50f;
    public float hurtTime = 0.1f;
    public float timer;
    private bool _display;

    /// <summary>Whether the beam fires. Switching on starts it from the gun; switching off lets it shrink.</summary>
    public bool display
    {
        get => _display;
        set
        {
            if (value)
            {
                Play(FireSound);
                length = 0f;
                timer = 0f;
                gameObject.SetActive(true);
            }
            else if (_display)
            {
                Play(StopSound);
            }
            _display = value;
        }
    }

    protected override void OnEnable()
    {
        var audio = AudioMgr.instance;
        if (audioS && audio && audio.AudioSwitch == 0) audioS.Play();
    }

    protected override void OnUpdate()
    {
        if (_display) Fire();
        else if (length > 0f) Shrink();
    }

    protected override void OnDisable()
    {
        if (audioS) audioS.Stop();
    }

    private void Fire()
    {
        if (length < lengthLimit) SetLength(length + speed * Time.deltaTime);
        timer += Time.deltaTime;
        if (timer < hurtTime) return;
        timer = 0f;
        if (col) col.SetActive(!col.activeSelf);
    }

    private void Shrink()
    {
        SetLength(length - speed * Time.deltaTime);
        if (length <= 0f) gameObject.SetActive(false);
    }

    private void SetLength(float value)
    {
        length = value;
        if (volumeLine) volumeLine.endPos = new Vector3(0f, 0f, length);
        if (col) col.transform.localScale = new Vector3(1f, 1f, length);
    }

    private static void Play(string sound)
    {
        if (AudioMgr.instance) AudioMgr.instance.Play(sound);
    }
}
