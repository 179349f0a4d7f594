/*
 * Holds the MonthlyCardConfig rows by int id, reached through ConfigLoadMgr.monthCardMgr.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class MonthlyCardConfigManager : ConfigTableManager<int, MonthlyCardConfig>;
