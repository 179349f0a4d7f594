/*
 * Turns a tab choice into a board request in two steps. A group tab's handler labels and shows its
 * sub-board tabs and reselects one of them; that sub-tab's handler then checks which group tab is
 * on and calls SwitchRank with the matching board. The sub-tabs are shared by the groups, so their
 * meaning depends on the group tab, which must be on before a sub-tab is reselected.
 */
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Lobby.Social;

/// <summary>The tabs: three group tabs and four sub-board tabs, two exclusive groups; a handler acts only when its
/// tab comes on.</summary>
public partial class UIRank
{
    public const int FightWord = 1195;
    public const int VrWord = 1196;
    public const int LabWord = 1203;
    /// <summary>
    /// Index n labels sub-tab n + 1, so the order must follow the base boards chosen in
    /// ToggleBt1Change to ToggleBt4Change.
    /// </summary>
    public static readonly int[] HomeWords = [1198, 1199, 1200, 1201];

    /// <summary>Finds the sub-board tabs and their two labels under the screen by their paths.</summary>
    public void CustomReset()
    {
        // Each tab owns two neighbouring label slots: i = 2 finds Toggle_bt3 and fills labels 4
        // and 5. A path that is not found overwrites its field with null.
        var tabs = new Toggle[4];
        var labels = new Text[8];
        for (var i = 0; i < 4; i++)
        {
            var tab = transform.Find($"BtContent/Toggle_bt{i + 1}");
            tabs[i] = tab ? tab.GetComponent<Toggle>() : null;
            labels[2 * i] = tab ? tab.Find("Background/Label_bg")?.GetComponent<Text>() : null;
            labels[2 * i + 1] = tab ? tab.Find("Background/Label_check")?.GetComponent<Text>() : null;
        }
        (toggle_bt1, toggle_bt2, toggle_bt3, toggle_bt4) = (tabs[0], tabs[1], tabs[2], tabs[3]);
        (text_togBt1_1, text_togBt1_2, text_togBt2_1, text_togBt2_2) = (labels[0], labels[1], labels[2], labels[3]);
        (text_togBt3_1, text_togBt3_2, text_togBt4_1, text_togBt4_2) = (labels[4], labels[5], labels[6], labels[7]);
    }

    public void ToggleFightRankChange(bool on)
    {
        if (!on) return;
        // Comes before the reselect because the Lab group hides tab 2, which may be the one chosen
        // below.
        ShowTabs(2);
        Label(text_togBt1_1, text_togBt1_2, FightWord);
        Label(text_togBt2_1, text_togBt2_2, VrWord);
        if (_vrRank_open)
        {
            // The request from Open for the VR board counts once; left set, it would send later
            // visits to the fight group to tab 2 as well.
            _vrRank_open = false;
            Reselect(toggle_bt2);
        }
        else Reselect(toggle_bt1);
    }

    public void ToggleHomeRankChange(bool on)
    {
        if (!on) return;
        // Tab 1 may already be on from the previous group, and setting it on again would raise no
        // change; Reselect forces its handler to run and load this group's board.
        Reselect(toggle_bt1);
        ShowTabs(4);
        Label(text_togBt1_1, text_togBt1_2, HomeWords[0]);
        Label(text_togBt2_1, text_togBt2_2, HomeWords[1]);
        Label(text_togBt3_1, text_togBt3_2, HomeWords[2]);
        Label(text_togBt4_1, text_togBt4_2, HomeWords[3]);
    }

    public void ToggleLabRankChange(bool on)
    {
        if (!on) return;
        Reselect(toggle_bt1);
        ShowTabs(1);
        Label(text_togBt1_1, text_togBt1_2, LabWord);
    }

    public void ToggleBt1Change(bool on)
    {
        if (!on) return;
        // The first group found on wins, so the previous group tab must already be off when this
        // runs.
        if (IsOn(toggle_fightRank)) SwitchRank(RankKind.FightRank);
        else if (IsOn(toggle_homeRank)) SwitchRank(RankKind.HomeLv);
        else if (IsOn(toggle_labRank)) SwitchRank(RankKind.LabFloorRank);
    }

    public void ToggleBt2Change(bool on)
    {
        if (!on) return;
        if (IsOn(toggle_fightRank)) SwitchRank(RankKind.VrMaxWave);
        else if (IsOn(toggle_homeRank)) SwitchRank(RankKind.HomeEleLv);
    }

    public void ToggleBt3Change(bool on)
    {
        if (on && IsOn(toggle_homeRank)) SwitchRank(RankKind.HomeAttackWin);
    }

    public void ToggleBt4Change(bool on)
    {
        if (on && IsOn(toggle_homeRank)) SwitchRank(RankKind.HomeDefenseWin);
    }

    /// <summary>
    /// Listeners add up, so a second call would run each handler twice and send each board request
    /// twice.
    /// </summary>
    private void WireTabs()
    {
        Wire(toggle_fightRank, ToggleFightRankChange);
        Wire(toggle_homeRank, ToggleHomeRankChange);
        Wire(toggle_labRank, ToggleLabRankChange);
        Wire(toggle_bt1, ToggleBt1Change);
        Wire(toggle_bt2, ToggleBt2Change);
        Wire(toggle_bt3, ToggleBt3Change);
        Wire(toggle_bt4, ToggleBt4Change);
    }

    /// <summary>The first <paramref name="count"/> sub-board tabs show, the rest hide.</summary>
    private void ShowTabs(int count)
    {
        var tabs = new[] { toggle_bt1, toggle_bt2, toggle_bt3, toggle_bt4 };
        // The comparison i < count binds tighter than !=, so a tab is switched only when its state
        // differs from the wanted one. With count 2, tabs 1 and 2 show and tabs 3 and 4 hide.
        for (var i = 0; i < tabs.Length; i++)
            if (tabs[i] && tabs[i].gameObject.activeSelf != i < count) tabs[i].gameObject.SetActive(i < count);
    }

    private static void Label(Text background, Text check, int word)
    {
        if (background) background.text = WordTranslation.GetWord(word);
        if (check) check.text = WordTranslation.GetWord(word);
    }

    private static bool IsOn(Toggle toggle) => toggle && toggle.isOn;

    private static void Wire(Toggle toggle, Action<bool> handler)
    {
        if (toggle) toggle.onValueChanged.AddListener(b => handler(b));
    }
}
