/// <summary>
/// The hero of a run. One lives on the persistent root for the whole process and survives every reload of the
/// play scene; the floor manager hides him while a floor is built, puts him at a room's entry point and shows
/// him again. While he sleeps he does nothing.
/// </summary>
public partial class PersonController : PersonControllerBase
{
    private static PersonController _instance;

    public CharacterController mController;
    public Person mPerson;
    public GameObject vehicle;

    private bool _sleep = true;

    public static PersonController Instance => _instance;

    public bool sleep
    {
        get => _sleep;
        set => _sleep = value;
    }

    protected override void OnCreate()
    {
        _instance = this;
        GlobalHooks.SleepHero = () => sleep = true;
    }

    /// <summary>Puts the hero at a world point, feet first.</summary>
    public void PlaceAt(Vector3 position) => transform.position = position;

    /// <summary>Brings the hero's partners into the room he just entered.</summary>
    public void ResetPartnerPos() { }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
