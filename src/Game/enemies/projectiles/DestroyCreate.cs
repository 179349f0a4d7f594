using Game.Battle.Run;
using Game.Core.UI;

namespace Game.Enemies.Projectiles;

/// <summary>Leaves an object behind on the ground where its own object is destroyed during a run (not in the
/// home editor, and not when the run's scene goes away with the battle screen closed).</summary>
public class DestroyCreate : Behaviour
{
    public Template obj;

    protected override void OnStart()
    {
        if (RunType == ChapterType.HomeEditor) Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (!InBattle || RunType == ChapterType.HomeEditor) return;
        if (obj == null)
        {
            Log.Warning($"'{name}' leaves nothing behind: it has no object to leave");
            return;
        }
        var at = transform.position;
        var copy = obj.Instantiate(new Vector3(at.X, 0f, at.Z), Quaternion.Identity);
        if (copy) copy.SetActive(true);
    }

    /// <summary>Whether the battle screen is up: spawners act only then, so the end of a run spawns nothing.</summary>
    public static bool InBattle
    {
        get
        {
            var ui = UIMgr.Instance;
            var hud = ui ? ui.ui.panel_uigame : null;
            return hud && hud.activeInHierarchy;
        }
    }

    private static ChapterType RunType => GameMgr.Instance ? GameMgr.Instance.chapterType : ChapterType.Normal;
}
