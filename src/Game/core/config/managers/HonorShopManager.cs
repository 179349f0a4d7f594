public class HonorShopManager : ConfigTableManager<int, HonorShop>;
