using Game.Core.Data;

namespace Game.Core.Services;

/// <summary>Shows the one of three pictures that fits the current language: Simplified Chinese, Traditional
/// Chinese, English.</summary>
public class LanguageImage : Behaviour
{
    public List<GameObject> imageObjs = [];

    protected override void OnStart() => GameDataMgr.eventLanguage.AddListener(Refresh, true);

    public void Refresh()
    {
        foreach (var obj in imageObjs)
            if (obj) obj.SetActive(false);
        var shown = LanguageIndex(WordTranslation.Language);
        if (shown < imageObjs.Count && imageObjs[shown]) imageObjs[shown].SetActive(true);
    }

    public static int LanguageIndex(int language) => language switch
    {
        WordTranslation.LanguageChinese or WordTranslation.LanguageSimplified => 0,
        WordTranslation.LanguageTraditional => 1,
        _ => 2,
    };
}
