#nullable enable
namespace Game.Meta.Equipment;

/// <summary>The merge screen's help: how three like pieces become one of the next quality, which level the new
/// piece keeps, worn pieces, and the automatic merge.</summary>
public class UIEquipSynthIntro : Behaviour
{
    private static UIEquipSynthIntro? _instance;

    public Button? btClose;

    public static UIEquipSynthIntro? Instance => _instance;

    protected override void OnCreate()
    {
        _instance = this;
        if (btClose) btClose.onClick.AddListener(BtCloseCallback);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void BtCloseCallback() => gameObject.SetActive(false);

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
