#nullable enable
namespace Game.Home.Hub;

/// <summary>The sea map: where the own boat lies on the sea; its back button closes it.</summary>
public class UIHomeMap : Behaviour
{
    private static UIHomeMap? _instance;

    public Button? btBack;
    public GameObject? selfBoat;
    public GameObject? icon;

    public static UIHomeMap? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btBack) btBack.onClick.AddListener(() => gameObject.SetActive(false));
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
