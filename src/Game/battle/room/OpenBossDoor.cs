using System.Collections;
using Game.Battle.Run;
using Game.Core.Services;
using UI3 = Game.Core.UI.UI3;

namespace Game.Battle.Room;

/// <summary>
/// A story item lying in a room of the story chapter: its room holds back its enemies until the hero picks it
/// up. The third item plays a dialogue first; then the item flies into the HUD's row of items and the room's
/// waves begin. A fake item only stops reacting when touched.
/// </summary>
public class OpenBossDoor : Behaviour
{
    public const string ThirdItem = "nico_goods3";
    public const string Dialogue = "NicoChapter_Meet1";
    public const string PickSound = "GetItemByNico";

    public bool fake;
    public string iconName = "";
    public Level level;
    public bool ignoreCollider;

    protected override void OnStart()
    {
        level = GetComponentInParent<Level>();
        if (level) level.nico_createEnemy = true;
        GameMgr.eventZevezizaDkill.SendEvent();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ignoreCollider || !other.CompareTag("Player")) return;
        ignoreCollider = true;
        if (!fake) StartSequence(CreateEnemy());
    }

    public IEnumerator CreateEnemy()
    {
        if (iconName == ThirdItem) UI3.UIMgr.Dialogue(Dialogue, null);
        do yield return null;
        while (UI3.UIDialogue.Instance);
        if (AudioMgr.instance) AudioMgr.instance.Play(PickSound);
        if (level) level.nico_createEnemy = false;
        var run = GameMgr.Instance;
        var plan = run ? run.nicoPlan : 0;
        if (World.Service<IRunHud>() is { } hud) hud.FlyIcon(iconName, hud.ItemSlot(plan));
        if (run) run.nicoPlan++;
        if (level) level.CreateEnemy();
        // Hidden last: hiding the item ends its sequences.
        gameObject.SetActive(false);
    }
}
