namespace Game.Core.UI.UI3;

/// <summary>A template screen whose own screen is not built yet: it refreshes as a no-op and closes itself
/// when tapped, so it never stays on the screen.</summary>
public abstract class UIModuleStandIn : Behaviour, UIBase
{
    protected override void OnStart() => PointerEventForwarder.Get(gameObject).onPointerClick += _ => Close();

    public virtual void Refresh() { }

    public void Close()
    {
        if (UIMgr.Instance) UIMgr.Instance.UIDestroy(gameObject);
        else Destroy(gameObject);
    }
}
