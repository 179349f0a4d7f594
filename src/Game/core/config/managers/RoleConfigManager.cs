/*
 * Holds the RoleConfig rows by int id; GetData gives null for an unknown one.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class RoleConfigManager : ConfigTableManager<int, RoleConfig>;
