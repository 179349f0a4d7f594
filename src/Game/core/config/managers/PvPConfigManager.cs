/*
 * Holds the PvPConfig rows by int id; a repeated one stops the load.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class PvPConfigManager : ConfigTableManager<int, PvPConfig>;
