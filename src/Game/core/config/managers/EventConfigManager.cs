/*
 * Holds the EventConfig rows by int id; GetData gives null without a match.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class EventConfigManager : ConfigTableManager<int, EventConfig>;
