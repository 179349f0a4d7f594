/*
 * Holds one event row, with a text eventId beside the integer id.
 */
namespace Game.Core.Config.Rows;

public class EventConfig
{
    public int id;
    public string eventId;
    public string eventName;
    public int eventType;
}
