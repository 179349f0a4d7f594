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

    public Person mPerson;

    protected override void OnStart() => StartSequence(WaitForLogin());

    protected override void OnDestroy() => GameDataMgr.eventRole.RemoveListener(EventRoleID);

    /// <summary>Builds the model of the selected hero's worn skin again.</summary>
    public void EventRoleID()
    {
        if (mPerson) Destroy(mPerson.gameObject);
        mPerson = null;
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (record == null) return;
        var skin = GameDataMgr.WornSkinRow(record, record.roleID);
        if (skin == null) return;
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

    // The record is the player's only once he has signed in.
    private IEnumerator WaitForLogin()
    {
        while (!Global.AlreadyLogin) yield return Wait.ForSeconds(LoginPoll);
        GameDataMgr.eventRole.AddListener(EventRoleID, true);
    }
}
