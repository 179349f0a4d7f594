/*
 * Holds the NewbieTask rows by int id, independent of the ids in NewbieTask2.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class NewbieTaskManager : ConfigTableManager<int, NewbieTask>;
