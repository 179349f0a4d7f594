/// <summary>Stand-in of the battle HUD until that screen is built: the floor-transfer overlay and the robot
/// button that the floor flow shows, and the Lab floor label that the battle camera keeps placed.</summary>
public class UIGame : UIStandIn
{
    public GameObject objTransfer;
    public GameObject btRobot;

    public static UIGame Instance => InstanceOf<UIGame>();

    /// <summary>Keeps the Lab floor label over its anchor.</summary>
    public void UpdateTowerLayerPos() { }
}
