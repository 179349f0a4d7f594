/*
 * Holds the ExpConfig rows by int id, separately from the InGameExpConfig rows.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class ExpConfigManager : ConfigTableManager<int, ExpConfig>;
