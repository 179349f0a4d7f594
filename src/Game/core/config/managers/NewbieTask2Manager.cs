/*
 * Holds the NewbieTask2 rows by int id, independent of the ids in NewbieTask.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class NewbieTask2Manager : ConfigTableManager<int, NewbieTask2>;
