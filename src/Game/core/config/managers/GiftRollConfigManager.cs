/*
 * Holds the GiftRollConfig rows by int id, with file order kept in list.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class GiftRollConfigManager : ConfigTableManager<int, GiftRollConfig>;
