/*
 * Holds the HonorShop rows by int id; a duplicate stops the load.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class HonorShopManager : ConfigTableManager<int, HonorShop>;
