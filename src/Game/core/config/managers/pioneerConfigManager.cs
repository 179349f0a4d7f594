/*
 * Holds the pioneerConfig rows by int id, with file order kept in list.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class pioneerConfigManager : ConfigTableManager<int, pioneerConfig>;
