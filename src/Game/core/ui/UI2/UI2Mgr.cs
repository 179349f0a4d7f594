namespace Game.Core.UI.UI2;

/// <summary>A second way to the panel registry, used by the lobby's task cells and the account screens.</summary>
public class UI2Mgr : Behaviour
{
    public static Game.Core.UI.UIMgr Instance => Game.Core.UI.UIMgr.Instance;
}
