#nullable enable
namespace Game.Core.Data;

/// <summary>The furthest portal floor reached in one chapter.</summary>
public class PortalPointDat
{
    public int id;
    public int portalIndex;

    public PortalPointDat(int id, int portalIndex)
    {
        this.id = id;
        this.portalIndex = portalIndex;
    }
}
