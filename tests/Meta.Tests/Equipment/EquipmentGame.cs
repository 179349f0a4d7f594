using Game.Core.Data;
using Game.Core.UI;
using Game.Lobby;
using Game.Meta.Equipment;

namespace Game.Tests.Equipment;

/// <summary>
/// The shipped game signed in on a 720 x 1280 screen with the main menu up, for the equipment screens: the
/// player (at level 6, past the lobby's tutorial steps) starts with an empty bag, nothing worn, no coins and no materials unless the test gives them, and
/// every log line is kept.
/// </summary>
public sealed class EquipmentGame : GameTestHost
{
    /// <param name="player">Shapes the record before the sign-in.</param>
    /// <param name="editContent">Edits a copy of the shipped content the game runs on.</param>
    public EquipmentGame(Action<GameData> player = null, Action<string> editContent = null)
    {
        // The application object's first frame sets the log by the test switch; these tests read warnings.
        Start(Build().EditedContent(editContent).Screen(720, 1280).CaptureLog().StartScreen().Frames(3).With(_ => Log.Enabled = true)
            .Player(record =>
            {
                // Level 6 has no lobby tutorial step to cover the page.
                (record.playerId, record.teachFinish, record.userLv) = (LobbyGame.PlayerId, true, 6);
                record.equipDatPool.Clear();
                Array.Clear(record.equipUsed);
                record.coin = 0;
                record.upgradeMaterial_weapon = record.upgradeMaterial_clothes = record.upgradeMaterial_gloves = 0;
                record.upgradeMaterial_pet = record.upgradeMaterial_helmet = record.upgradeMaterial_glasses = 0;
                record.upgradeMaterial_ring = 0;
            })
            .Player(player)
            .PastStartScreen());
    }

    public static GameDataMgr Mgr => GameDataMgr.Instance;

    public UIMain Menu => UIMain.Instance;

    public UIWeapon Page => UIWeapon.Instance;

    /// <summary>The open detail screen, or none.</summary>
    public UIEquipProperty Detail => UIEquipProperty.Open;

    public UIEquipSynth Synth => UIEquipSynth.Instance;

    /// <summary>The saves the server has received.</summary>
    public int Saves => Server.To("savePlayer").Count;

    /// <summary>A piece put in the bag as it is (no event, no mark).</summary>
    public EquipDat Give(int equipId, int lv = 1)
    {
        var piece = new EquipDat(equipId, lv);
        Data.equipDatPool.Add(piece);
        return piece;
    }

    /// <summary>A piece worn in a slot as it is.</summary>
    public EquipDat Wear(int slot, int equipId, int lv = 1)
    {
        var piece = new EquipDat(equipId, lv);
        Data.equipUsed[slot] = piece;
        return piece;
    }

    /// <summary>The main menu turned to the hero page, the bag and the slots drawn again.</summary>
    public EquipmentGame OpenHeroPage()
    {
        Menu.BtRoleCallback();
        StepSeconds(0.6f);
        GameDataMgr.eventUseEquip.SendEvent();
        Step();
        return this;
    }

    /// <summary>A tap on a cell, as a player would tap it (its handler, two frames).</summary>
    public EquipmentGame TapCell(EquipItem cell)
    {
        cell.BtCallback();
        Step(2);
        return this;
    }

    /// <summary>The detail screen of a piece opened from its cell on the hero page.</summary>
    public UIEquipProperty OpenDetail(EquipDat piece)
    {
        var cell = Page.bagCells.FirstOrDefault(c => c.dat == piece) ?? Page.equip_pos.FirstOrDefault(c => c && c.dat == piece && c.gameObject.activeSelf);
        Assert.NotNull(cell);
        TapCell(cell);
        Assert.NotNull(Detail);
        return Detail;
    }

    /// <summary>The merge screen, opened from the hero page's merge button.</summary>
    public UIEquipSynth OpenMerge()
    {
        Page.BtSynthCallback();
        Step();
        Assert.True(PanelShown("panel_uiequipsynth"));
        return Synth;
    }

    /// <summary>Chooses the next unchosen cell of an id on the merge screen and waits out its flight.</summary>
    public EquipmentGame Choose(int equipId)
    {
        var cell = Synth.items.First(c => c.dat.equipId == equipId && !c.selected_synth.activeSelf);
        cell.BtCallback();
        StepSeconds(0.3f);
        return this;
    }

    public bool MaskUp => UIMgr.Instance.touchMask.activeSelf;
}
