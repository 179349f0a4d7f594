using System.Collections;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>
/// The menu's model of the selected hero in the skin it wears: once the player has signed in it follows every
/// change of the selected hero or a worn skin, and each time the old model goes and the skin's model is made
/// here, dressed in the skin and standing in the menu's idle pose. Its model follows the worn weapon like the
/// run hero's.
/// </summary>
public class HeroModelShow : Behaviour
{
    public const string ModelPath = "Person/";
    public const float LoginPoll = 0.2f;

    private static HeroModelShow _main;

    public Person mPerson;
    private int _shownSkin = -1;

    /// <summary>The stage switched on last, which the hero screen's picture of the model shows; none while no
    /// stage is on.</summary>
    public static HeroModelShow Main => _main;

    protected override void OnEnable() => _main = this;

    protected override void OnStart() => StartSequence(WaitForLogin());

    protected override void OnDisable()
    {
        if (_main == this) _main = null;
    }

    protected override void OnDestroy() => GameDataMgr.eventRole.RemoveListener(EventRoleID);

    /// <summary>Builds the model of the selected hero's worn skin again; the model stays when the event changed
    /// another hero's skin only.</summary>
    public void EventRoleID()
    {
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        var skin = record != null ? GameDataMgr.WornSkinRow(record, record.roleID) : null;
        if (mPerson && skin != null && skin.id == _shownSkin) return;
        if (mPerson) Destroy(mPerson.gameObject);
        mPerson = null;
        if (skin == null) return;
        _shownSkin = skin.id;
        var go = Resources.Instantiate(ModelPath + skin.model, transform.position, Quaternion.Identity, transform);
        mPerson = go ? go.GetComponent<Person>() : null;
        if (!mPerson)
        {
            Log.Warning($"'{ModelPath + skin.model}' is no hero model; the menu shows none");
            return;
        }
        mPerson.SetSkin(skin.id);
        mPerson.PlayAnimation(PersonAnimation.waitUI);
    }

    [ResetStatics]
    private static void ResetMain() => _main = null;

    // The record is the player's only once he has signed in.
    private IEnumerator WaitForLogin()
    {
        while (!Global.AlreadyLogin) yield return Wait.ForSeconds(LoginPoll);
        GameDataMgr.eventRole.AddListener(EventRoleID, true);
    }
}
