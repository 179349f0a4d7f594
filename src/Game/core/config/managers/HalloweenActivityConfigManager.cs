/*
 * Holds the HalloweenActivityConfig rows by int id, reached through ConfigLoadMgr.halloweenMgr.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class HalloweenActivityConfigManager : ConfigTableManager<int, HalloweenActivityConfig>;
