/*
 * Holds the HomeLvRewardConfig rows by int id, and in file order.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class HomeLvRewardConfigManager : ConfigTableManager<int, HomeLvRewardConfig>;
