using Game.Allies;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;
using Game.Home;
using Game.Home.Economy;
using Game.Lobby;
using Game.Meta;
using Game.Online;

namespace Game;

/// <summary>
/// The game's composition: what each room offers the rooms below it, registered in the world's services by
/// the program's composition roots (the desktop, the test host) after the world starts. A lower room reaches up
/// only through these interfaces; the owners of live services (the panel registry's screens, the server client,
/// the application object) register theirs when they start.
/// </summary>
public static class GameServices
{
    public static void Install(ServiceRegistry services)
    {
        services.Set<IRunState>(new RunState());
        services.Set<IOnlineLink>(new OnlineLink());
        services.Set<IMenuScreens>(new MenuScreens());
        services.Set<IBackAction>(new BackAction());
        services.Set<IMetaScreens>(new MetaScreens());
        services.Set<IServerScreens>(new ServerScreens());
        services.Set<IServerNews>(new ServerNews());
        services.Set<IRunHud>(new RunHud());
        services.Set<ITargetRing>(new TargetRing());
        services.Set<IBattleTexts>(new HudTexts());
        services.Set<IOfferHero>(new OfferHero());
        services.Set<IHeroSkillButton>(new HeroSkillButton());
        services.Set<IRaidScreens>(new HomeRaidScreens());
        services.Set<IHomeEarningDates>(new HomeEarningDates());
        services.Set<IRaidSoldiers>(new HomeRaidSoldiers());
        services.Set<IOwnBaseView>(new Game.Home.Raid.HomeLookTowers());
        services.Set<IEnemyEffects>(new EnemyEffects());
        services.Set<IEnemyHarm>(new EnemyHarm());
        services.Set<IPartnerRoster>(new PartnerRoster());
        services.Set<ISkillEffects>(new SkillEffects());
        services.Set<ISkillShots>(new SkillShots());
        services.Set<Game.Meta.Shop.IStoreMenu>(new StoreMenu());
        services.Set<IPurchaseScreens>(new PurchaseScreens());
        services.Set<IProductGrants>(new ProductGrants());
    }
}
