using Game.Battle.Run;

namespace Game.Battle.Room;

/// <summary>The light on the floor cell the hero stands on in the VR arena. When the hero steps onto the next
/// cell (the run's cell-light event) it fades out over 1.33 s and goes.</summary>
public class VrCell_light : Behaviour
{
    public const float FadePerSecond = 0.75f;

    public ModelRenderer spriteR;
    public bool desAni;

    protected override void OnCreate()
    {
        desAni = false;
        GameMgr.eventDestroyVrCellLight.AddListener(EventDestroy);
    }

    protected override void OnUpdate()
    {
        if (!desAni || !spriteR) return;
        var alpha = spriteR.color.A - FadePerSecond * Time.deltaTime;
        spriteR.color = new Color(1f, 1f, 1f, alpha);
        if (alpha <= 0f) Destroy(gameObject);
    }

    protected override void OnDestroy() => GameMgr.eventDestroyVrCellLight.RemoveListener(EventDestroy);

    /// <summary>Puts the light at a world point.</summary>
    public void SetPosition(Vector3 pos) => transform.position = pos;

    private void EventDestroy()
    {
        desAni = true;
        GameMgr.eventDestroyVrCellLight.RemoveListener(EventDestroy);
    }
}
