/*
 * Keys the template paths in UI3.UIMgr, where UICreate logs an error for a value without one.
 * UIDataScreens.OpenModule parses these member names from text, case-sensitively, so a rename
 * breaks callers passing the old name.
 */
using Game.Core.UI.UI3;
using Game.Lobby.Pass;
using Game.Lobby.Settings;
using Game.Lobby.Tasks;
using Game.Meta.Equipment;
using Game.Meta.Shop;
using Game.Meta.Widgets;
using Game.Online;

namespace Game.Core.UI;

/// <summary>The screens made from templates on demand through <see cref="UI3.UIMgr"/>.</summary>
public enum UIModule
{
    UIDialogue,
    UILevelFunds,
    UIPayReward,
    UIVideoCoin,
    UIVideoReward,
    UIIntensify,
    UISeasonCard,
    UISeasonReward,
    UIEquipProperty,
    UIEquipFenJie,
    UIMonthCard,
    UIDailyTask,
    UITicketBuy,
    UIDailyGift,
    UINewbieTask,
    UISignIn,
    UISet,
    UIThank,
    UIGiftBagWindow,
    UIGoodsAction,
    UIEquipBoxTip,
    UIBindDialogue,
}
