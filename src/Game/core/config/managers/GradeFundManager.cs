/*
 * Holds the GradeFund rows by int id, reached through ConfigLoadMgr.gradeFundMgr.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class GradeFundManager : ConfigTableManager<int, GradeFund>;
