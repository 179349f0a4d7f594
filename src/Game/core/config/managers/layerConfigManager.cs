/*
 * Holds the layerConfig rows by int id; a duplicate stops the load.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class layerConfigManager : ConfigTableManager<int, layerConfig>;
