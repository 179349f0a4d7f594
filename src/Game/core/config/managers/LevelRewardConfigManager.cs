/*
 * Holds the LevelRewardConfig rows by int id; GetData gives null for a missing one.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class LevelRewardConfigManager : ConfigTableManager<int, LevelRewardConfig>;
