public class InAppPurchasingManager : ConfigTableManager<string, InAppPurchasing>;
