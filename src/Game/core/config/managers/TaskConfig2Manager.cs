/*
 * Holds the TaskConfig2 rows by int id, reached through ConfigLoadMgr.task2ConfigMgr.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class TaskConfig2Manager : ConfigTableManager<int, TaskConfig2>;
