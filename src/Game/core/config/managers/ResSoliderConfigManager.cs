/*
 * Holds the ResSoliderConfig rows by int id, reached through ConfigLoadMgr.resSoliderMgr.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class ResSoliderConfigManager : ConfigTableManager<int, ResSoliderConfig>;
