using Game.Core.Config;
using Game.Core.Data;

namespace Game.Battle.Hero;

/// <summary>The hero's model follows the selected hero and the skin chosen for him: the old model goes and
/// the skin's model is made under the hero, dressed in the skin; the hero walks at the hero's speed.</summary>
public partial class PersonController
{
    public const string ModelPath = "Person/";

    /// <summary>Listener of the hero-changed event (the selected hero or his skin changed).</summary>
    public void EventRoleID()
    {
        var record = GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;
        if (record == null) return;
        var hero = ConfigLoadMgr.roleConfigMgr.GetData(record.roleID);
        var skin = record._roleSkinInUse != null ? GameDataMgr.WornSkinRow(record, record.roleID) : null;
        // A record that names no skin (never signed in) shows the hero's own model undressed.
        var modelName = skin?.model ?? hero?.model;
        if (string.IsNullOrEmpty(modelName))
        {
            Log.Warning($"hero {record.roleID} has neither a skin row nor a hero row to be drawn with; he keeps his model");
            return;
        }
        if (mPerson) Destroy(mPerson.gameObject);
        var model = Resources.Instantiate(ModelPath + modelName, transform);
        mPerson = model ? model.GetComponent<Person>() : null;
        if (!mPerson) Log.Warning($"'{ModelPath + modelName}' is no hero model; the hero is drawn without one");
        else if (skin != null) mPerson.SetSkin(skin.id);
        if (hero != null) speed = hero.runSpeed;
    }
}
