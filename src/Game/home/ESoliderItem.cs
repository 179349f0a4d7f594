/*
 * Shows how many soldiers of one kind the player holds, and lets a tap undo staging. UIResSolider
 * calls Set to bind the cell to a config row and to itself, and its own RefreshCount then calls
 * the one here. The numbers are read from the saved game data and the screen's staged array, so
 * Set has to come first. A tap goes to the screen's Unstage, which refreshes the cells again.
 */
#nullable enable
using System.Globalization;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home;

/// <summary>The soldiers held of one kind: stock, running batch and staged. Shown only when there are some; a
/// tap takes a staged one back.</summary>
public class ESoliderItem : Behaviour
{
    public ResSoliderConfig? config;
    public int count;
    public UIResSolider? uiSolider;
    public GameObject? btRemove;
    public Image? imageIcon;
    public Text? textCount;
    public Text? textName;
    public GameObject? objComplete;
    public GameObject? objRemove;

    protected override void OnCreate()
    {
        btRemove ??= Child("Image_bg");
        imageIcon ??= Child("Image_ic")?.GetComponent<Image>();
        textCount ??= Child("Text_count")?.GetComponent<Text>();
        textName ??= Child("Text_name")?.GetComponent<Text>();
        objComplete ??= Child("Image_Complete");
        objRemove ??= Child("Button_remove");
        if (btRemove) PointerEventForwarder.Get(btRemove).onPointerClick += _ => BtRemoveCallback();
    }

    public void Set(ResSoliderConfig p_config, UIResSolider p_screen)
    {
        config = p_config;
        uiSolider = p_screen;
        if (textName) textName.text = WordTranslation.GetWord(p_config.name_wordId);
        if (imageIcon) imageIcon.sprite = Global.Instance ? Global.Instance.GetSprite(p_config.icon) : null;
    }

    public void RefreshCount()
    {
        if (config == null || !uiSolider) return;
        var d = GameDataMgr.Current.gameData;
        var k = config.id;
        var staged = uiSolider.resSoldierCount_ready;
        // The kind id is an array index, so an id out of range leaves the cell as it was.
        if (!SoldierTraining.ValidKind(k, staged) || !SoldierTraining.ValidKind(k, d.resSoldierCount)) return;
        // With 3 in stock, 2 in training and 1 staged the cell shows x6; at 0 it hides itself.
        count = d.resSoldierCount[k] + d.resSoldierCount_Training[k] + staged[k];
        gameObject.SetActive(count > 0);
        if (textCount) textCount.text = "x" + count.ToString(CultureInfo.InvariantCulture);
        if (objRemove) objRemove.SetActive(staged[k] > 0);
        if (objComplete) objComplete.SetActive(staged[k] <= 0);
    }

    public void BtRemoveCallback()
    {
        // The remove mark doubles as the record of whether anything was staged at the last
        // refresh, so a cell without that mark ignores taps.
        if (config == null || !uiSolider || !objRemove || !objRemove.activeSelf) return;
        uiSolider.Unstage(config.id);
    }

    private GameObject? Child(string path) => transform.Find(path)?.gameObject;
}
