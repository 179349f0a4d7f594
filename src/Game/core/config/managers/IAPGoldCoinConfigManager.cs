/*
 * Holds the IAPGoldCoinConfig rows by int id, unique within this table only.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class IAPGoldCoinConfigManager : ConfigTableManager<int, IAPGoldCoinConfig>;
