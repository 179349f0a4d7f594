using Game.Core.Data;

namespace Game.Core.Services;

/// <summary>A label with the word of the chapter mode, rewritten when the hard mode is switched.</summary>
public class TextHellChapterEvent : Behaviour
{
    public Text textCom;
    public int id_normal;

    protected override void OnStart() => GameDataMgr.eventHellChapter.AddListener(Refresh, true);

    public void Refresh()
    {
        if (textCom) textCom.text = WordTranslation.GetWord(id_normal);
    }
}
