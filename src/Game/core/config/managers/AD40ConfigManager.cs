/*
 * Holds the AD40Config rows by int id; a repeated id stops the load.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class AD40ConfigManager : ConfigTableManager<int, AD40Config>;
