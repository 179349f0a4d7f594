public class HeroBreachManager : ConfigTableManager<int, HeroBreach>;
