/*
 * Holds the FootprintConfig rows by int id; a repeated one throws ConfigLoadException.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class FootprintConfigManager : ConfigTableManager<int, FootprintConfig>;
