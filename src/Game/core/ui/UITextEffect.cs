using System.Collections;
using System.Globalization;
using Game.Core.Services;

namespace Game.Core.UI;

/// <summary>
/// The fight-value toast: when the hero's fight value changes, the change rises over the screen with an
/// arrow, green for a gain and red for a loss or no change.
/// </summary>
public class UITextEffect : Behaviour
{
    public const int FightWord = 1608;
    public const float RiseSeconds = 1f;
    public static readonly Vector3 RiseFrom = new(0f, 300f, 0f);
    public static readonly Vector3 RiseTo = new(0f, 600f, 0f);
    public static readonly Color GainColor = new(138f / 255f, 254f / 255f, 66f / 255f);
    public static readonly Color LossColor = new(246f / 255f, 40f / 255f, 39f / 255f);

    private const int PunchWaves = 5;

    private static UITextEffect _instance;

    public GameObject moveObj;
    public Image upArrow;
    public Image downArrow;
    public Text text;
    public bool banPrompt1Times;

    private Sequence _rise;

    public static UITextEffect Instance => _instance;

    protected override void OnStart()
    {
        _instance = this;
        if (moveObj) moveObj.SetActive(false);
    }

    /// <summary>Shows a change of the fight value (new minus old), unless the main menu is on its store page
    /// or the hero screen asked to skip this one.</summary>
    public void FightPrompt(int delta)
    {
        if (MainMenuOnStorePage()) return;
        if (banPrompt1Times)
        {
            banPrompt1Times = false;
            return;
        }
        // The reset to the start screen hides this panel with the others; the toast brings it back.
        if (!gameObject.activeSelf)
        {
            MoveEnd();
            gameObject.SetActive(true);
        }
        StartSequence(Prompt(delta));
    }

    public void MoveEnd()
    {
        if (moveObj) moveObj.SetActive(false);
    }

    /// <summary>The change as the toast writes it: "+25", "-5" or "0".</summary>
    public static string DeltaText(int delta) =>
        delta > 0 ? "+" + delta.ToString(CultureInfo.InvariantCulture) : delta.ToString(CultureInfo.InvariantCulture);

    private static bool MainMenuOnStorePage()
    {
        return World.Service<IMenuScreens>() is { OnStorePage: true };
    }

    private IEnumerator Prompt(int delta)
    {
        StopSequence(_rise);
        yield return WaitCache.seconds_0_1_0;
        if (!moveObj) yield break;
        moveObj.transform.localPosition = RiseFrom;
        if (upArrow) upArrow.gameObject.SetActive(false);
        if (downArrow) downArrow.gameObject.SetActive(false);
        var gain = delta > 0;
        if (text)
        {
            text.text = WordTranslation.Format(WordTranslation.GetWord(FightWord), DeltaText(delta));
            text.color = gain ? GainColor : LossColor;
        }
        var arrow = gain ? upArrow : downArrow;
        if (arrow) arrow.gameObject.SetActive(true);
        moveObj.SetActive(true);
        moveObj.transform.localScale = Vector3.One;
        StopSequence(_rise);
        _rise = StartSequence(Rise(moveObj.transform));
    }

    // A scale punch that dies away and a straight rise, both on game time.
    private IEnumerator Rise(Transform target)
    {
        for (var t = 0f; t < RiseSeconds; t += Time.deltaTime)
        {
            var k = t / RiseSeconds;
            target.localPosition = Vector3.Lerp(RiseFrom, RiseTo, k);
            target.localScale = Vector3.One * (1f + MathF.Sin(k * MathF.PI * 2f * PunchWaves) * (1f - k));
            yield return null;
        }
        target.localPosition = RiseTo;
        target.localScale = Vector3.One;
        MoveEnd();
    }

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
