/*
 * Holds the GoodsConfig rows by int id; JudgeHasData tests for one.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class GoodsConfigManager : ConfigTableManager<int, GoodsConfig>;
