/*
 * Holds the InGameExpConfig rows by int id, separately from the ExpConfig rows.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class InGameExpConfigManager : ConfigTableManager<int, InGameExpConfig>;
