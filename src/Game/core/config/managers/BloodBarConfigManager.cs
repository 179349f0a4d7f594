/*
 * Holds the BloodBarConfig rows by int id; GetData gives null for an unknown one.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class BloodBarConfigManager : ConfigTableManager<int, BloodBarConfig>;
