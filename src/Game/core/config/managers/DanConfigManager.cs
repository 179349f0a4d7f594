/*
 * Holds the DanConfig rows by int id; an unknown id gives null.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class DanConfigManager : ConfigTableManager<int, DanConfig>;
