/*
 * Holds the InAppPurchasing rows by case-sensitive text id, reached through
 * ConfigLoadMgr.purchaseMgr.
 */
using Game.Core.Config.Rows;

namespace Game.Core.Config.Managers;

public class InAppPurchasingManager : ConfigTableManager<string, InAppPurchasing>;
