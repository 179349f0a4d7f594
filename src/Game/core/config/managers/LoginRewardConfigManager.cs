/*
 * Holds the LoginRewardConfig rows by int id, reached through ConfigLoadMgr.loginRewardCongigMgr,
 * spelled so.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class LoginRewardConfigManager : ConfigTableManager<int, LoginRewardConfig>;
