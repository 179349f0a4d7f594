using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Services;

namespace Game.BattleUI;

/// <summary>The HUD's counters: the skill button's cool-down, the coin count-up, the experience bar that levels
/// the hero up, and the motorcycle's progress.</summary>
public partial class UIGame
{
    public const int LevelWord = 166;
    public const string MaxLevelText = "Max";
    public const int CoinStep = 10;
    public const float BarSpeed = 2f;

    // The cool-down runs on real time: the time scale does not slow a hero skill down.
    private void UpdateSkillCooldown()
    {
        if (!skillMask || skillMask.fillAmount < 0f) return;
        var cd = _currentRoleConfig?.skillCd ?? 0;
        skillMask.fillAmount = cd > 0 ? skillMask.fillAmount - Time.unscaledDeltaTime / cd : 0f;
        if (skillMask.fillAmount <= 0f) Show(btSkillQuan, true);
    }

    // Only frames on which the shown value changes rebuild its text.
    private void UpdateCoin()
    {
        if (_currentCoin == _targetCoin) return;
        _currentCoin = _targetCoin < _currentCoin ? _targetCoin : Math.Min(_currentCoin + CoinStep, _targetCoin);
        if (textCoin) textCoin.SetNumber(_currentCoin);
    }

    // A full bar takes half a second of game time; filling up, it levels the hero up (or, at the top level,
    // only opens one more pick).
    private void UpdateExpBar()
    {
        if (!expBar || expBar.fillAmount >= _targetFill) return;
        expBar.fillAmount += BarSpeed * Time.deltaTime;
        if (expBar.fillAmount < 1f) return;
        var hero = Hero;
        if (hero) hero.LevelUp();
    }

    private void UpdateMotorcycle()
    {
        if (GameMgr.RunGame != ChapterGame.Motorcycle || !GameMgr.Instance) return;
        var run = GameMgr.Instance;
        var left = run.gameLength_Motorcycle > 0f ? 1f - run.runDistance / run.gameLength_Motorcycle : 0f;
        if (game2Prograss) game2Prograss.fillAmount = left;
        if (game2Prograss_slider) game2Prograss_slider.value = left;
    }

    /// <summary>The hero's experience changed: the bar heads for its share of the level's need (full at the top
    /// level); a share below the bar's fill, after a level-up, empties it first.</summary>
    public void EventExp()
    {
        var hero = Hero;
        if (!hero) return;
        var need = PersonControllerBase.ExpNeed(hero.lv);
        _targetFill = hero.IsMaxLv ? 1f : need > 0 ? MathF.Min((float)hero.exp / need, 1f) : 0f;
        if (expBar && expBar.fillAmount > _targetFill) expBar.fillAmount = 0f;
    }

    /// <summary>The hero's level changed: word 166 with the level, or "Max" at the top level, where the
    /// experience is set to that level's need.</summary>
    public void EventLv()
    {
        var hero = Hero;
        if (!hero) return;
        if (hero.IsMaxLv)
        {
            if (textLv) textLv.text = MaxLevelText;
            hero.exp = PersonControllerBase.ExpNeed(hero.lv);
            return;
        }
        if (textLv) textLv.text = WordTranslation.Format(WordTranslation.GetWord(LevelWord), hero.lv);
    }

    /// <summary>The hero's coins of this run changed.</summary>
    public void EventCoin()
    {
        var hero = Hero;
        _targetCoin = hero ? hero.coin : 0;
    }
}
