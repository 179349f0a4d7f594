/*
 * Holds the TaskConfig rows by int id, independent of the ids in TaskConfig2.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class TaskConfigManager : ConfigTableManager<int, TaskConfig>;
