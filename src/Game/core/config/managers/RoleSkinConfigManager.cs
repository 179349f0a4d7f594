/*
 * Holds the RoleSkinConfig rows by int id, reached through ConfigLoadMgr.skinConfigMgr.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class RoleSkinConfigManager : ConfigTableManager<int, RoleSkinConfig>;
