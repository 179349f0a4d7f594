/*
 * Holds the EnemyConfig rows by text id, against which WaveStrings checks spawn entries.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class EnemyConfigManager : ConfigTableManager<string, EnemyConfig>;
