/*
 * Builds a modal card on its own named canvas, whose component lets only the first tapped choice
 * through, destroying the canvas object before running that choice's action.
 */
using Engine;
using Color = Engine.Color;

namespace Desktop.Host;

/// <summary>A small modal card with a title, a line of text and a column of choices; a choice closes it and
/// runs its action once.</summary>
internal sealed class ChoiceDialog : Behaviour
{
    private bool _chosen;

    public static bool IsOpen(string name) => GameObject.Find(name) is not null;

    /// <summary>
    /// Does not check for an open dialog of the same name; callers ask IsOpen first.
    /// </summary>
    public static void Show(string name, string title, string text, params (string Label, Action Chosen)[] choices)
    {
        var canvas = HostUi.Canvas(name);
        var back = HostUi.Backdrop(canvas, new Color(0, 0, 0, 0.6f));
        var dialog = canvas.gameObject.AddComponent<ChoiceDialog>();
        // Two choices give height 460 and top 230, putting the buttons at 10 and -90.
        var height = 260 + choices.Length * 100;
        var card = HostUi.Box("Card", back, HostUi.Card, 600, height);
        var top = height / 2f;
        HostUi.Label(card, title, 36, 560, 60, top - 50, bold: true);
        HostUi.Label(card, text, 24, 560, 80, top - 120);
        for (var i = 0; i < choices.Length; i++)
        {
            var (label, chosen) = choices[i];
            var last = i == choices.Length - 1;
            // The last choice is drawn quiet, so callers pass Cancel last.
            HostUi.Button(card, label, label, last ? HostUi.Quiet : HostUi.Accent, 480, top - 220 - i * 100, () => dialog.Choose(chosen));
        }
    }

    private void Choose(Action chosen)
    {
        if (_chosen) return;
        _chosen = true;
        Destroy(gameObject);
        chosen();
    }
}
