/*
 * Holds the MapConfig rows by text id; WaveStrings and ContentCheck walk its list.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class MapConfigManager : ConfigTableManager<string, MapConfig>;
