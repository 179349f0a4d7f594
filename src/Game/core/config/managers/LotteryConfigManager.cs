/*
 * Holds the LotteryConfig rows by int id, with file order kept in list.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class LotteryConfigManager : ConfigTableManager<int, LotteryConfig>;
