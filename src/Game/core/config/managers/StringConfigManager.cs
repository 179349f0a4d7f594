/*
 * Holds the StringConfig rows by int id, so texts are looked up by number.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class StringConfigManager : ConfigTableManager<int, StringConfig>;
