/*
 * Drives toggles, input fields, a drop-down, a slider and filled images, mostly as a player would.
 * Each widget test builds a UiScene, steps the host so that the new widgets take effect, then
 * sends clicks, drags or keys and reads the widget's state and the events it raised. Pointer
 * positions are screen pixels on a 720 x 1280 screen, so canvas point (0, 0) is pixel (360, 640).
 * The fill test needs no scene: it measures polygons with Area.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Tabs_in_a_toggle_group_keep_exactly_one_on()
    {
        using var ui = new UiScene();
        var group = UiScene.Add<ToggleGroup>(UiScene.Box("tabs", ui.Root, 600, 100, image: false));
        var changes = new List<string>();
        var tabs = Enumerable.Range(0, 3).Select(i =>
        {
            // The tabs are centred at canvas x -200, 0 and 200, which is pixels 160, 360 and 560;
            // at 100 wide they do not overlap.
            var t = UiScene.Add<Toggle>(UiScene.Box($"tab{i}", group.transform, 100, 100, -200 + 200 * i));
            t.group = group;
            t.onValueChanged.AddListener(on => changes.Add($"{i}:{on}"));
            return t;
        }).ToArray();
        tabs[0].isOn = true;
        ui.Host.Step();
        // Drops what switching on the first tab raised, so that the list holds only the effects of
        // the clicks.
        changes.Clear();

        ui.Host.Click(360, 640); // the middle tab
        Assert.Equal([false, true, false], tabs.Select(t => t.isOn));
        // The order matters: the tab that loses its place reports off before the new one reports
        // on.
        Assert.Equal(["0:False", "1:True"], changes);

        ui.Host.Click(360, 640); // tapping the tab that is on leaves it on
        Assert.True(tabs[1].isOn);
        Assert.Same(tabs[1], group.GetFirstActiveToggle());

        group.allowSwitchOff = true;
        ui.Host.Click(360, 640);
        Assert.False(group.AnyTogglesOn());

        tabs[2].SetIsOnWithoutNotify(true);
        // The last entry comes from the tap that switched the middle tab off; setting the third
        // tab without notifying adds none.
        Assert.Equal(["0:False", "1:True", "1:False"], changes);
    }

    [Fact]
    public void An_input_field_edits_at_the_caret_and_ends_on_enter()
    {
        using var ui = new UiScene();
        var field = UiScene.Add<InputField>(UiScene.Box("name", ui.Root, 300, 60));
        field.textComponent = UiBuild.Label(field.transform, "", 28, Color.Black);
        var placeholder = UiBuild.Label(field.transform, "Enter a name", 28, Color.Grey);
        field.placeholder = placeholder;
        field.characterLimit = 6;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        ui.Host.Step();

        ui.Host.Click(360, 640);
        Assert.True(field.isFocused);
        // Left moves the caret from after "ab" to between the letters, so the next character lands
        // in the middle.
        ui.Host.Type("ab").KeyDown(Key.Left).Step().KeyUp(Key.Left).Type("英");
        Assert.Equal("a英b", field.text);
        Assert.False(placeholder.enabled);
        // Backspace removes the character before the caret and leaves "ab" with the caret after
        // "a". Two characters are held and the limit is six, so only "<b>x" of the typed text
        // fits.
        ui.Host.KeyDown(Key.Backspace).Step().KeyUp(Key.Backspace).Type("<b>xyz");
        Assert.Equal("a<b>xb", field.text); // typed at the caret, six characters at most
        Assert.Equal("a<b>xb", field.textComponent.text);
        // With rich text off, a typed "<b>" shows as it is and does not turn the text bold.
        Assert.False(field.textComponent.richText);

        ui.Host.KeyDown(Key.Enter).Step().KeyUp(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(["a<b>xb"], ended);
        ui.Host.Type("q");
        Assert.Equal("a<b>xb", field.text);
    }

    /// <summary>
    /// Characters are refused one by one, and the rest of the typing still goes in: "-12a.5" loses
    /// the letter and the point and becomes "-125", while "1.2.3x" keeps its first point only and
    /// becomes "1.23".
    /// </summary>
    [Theory]
    [InlineData(InputField.ContentType.IntegerNumber, "-12a.5", "-125")]
    [InlineData(InputField.ContentType.DecimalNumber, "1.2.3x", "1.23")]
    [InlineData(InputField.ContentType.Alphanumeric, "a b_c9", "abc9")]
    public void An_input_field_takes_only_what_its_content_type_allows(InputField.ContentType type, string typed, string kept)
    {
        using var ui = new UiScene();
        var field = UiScene.Add<InputField>(UiScene.Box("f", ui.Root, 300, 60));
        field.contentType = type;
        ui.Host.Step().Click(360, 640).Type(typed);
        Assert.Equal(kept, field.text);
    }

    [Fact]
    public void A_tap_elsewhere_ends_the_edit()
    {
        using var ui = new UiScene();
        var field = UiScene.Add<InputField>(UiScene.Box("f", ui.Root, 300, 60));
        ui.Host.Step().Click(360, 640);
        Assert.True(field.isFocused);
        // The field covers pixels 210 to 510 across and 610 to 670 up, so this point is well
        // outside it.
        ui.Host.Click(10, 10);
        Assert.False(field.isFocused);
        Assert.Null(UiSystem.Current.currentSelectedGameObject);
    }

    [Fact]
    public void A_drop_down_opens_a_list_and_a_tap_chooses()
    {
        using var ui = new UiScene();
        var dd = UiScene.Add<Dropdown>(UiScene.Box("lang", ui.Root, 300, 60, 0, 300));
        dd.captionText = UiBuild.Label(dd.transform, "", 28, Color.Black);
        dd.AddOptions(["English", "简体中文", "繁體中文"]);
        var chosen = new List<int>();
        dd.onValueChanged.AddListener(chosen.Add);
        ui.Host.Step();
        Assert.Equal("English", dd.captionText.text);

        // The control sits 300 above the canvas centre, so its middle is at pixel height 640 + 300
        // = 940.
        ui.Host.Click(360, 940);
        Assert.True(dd.IsExpanded);
        // The list opens under the control, one 60-unit row per option: the third row's middle.
        ui.Host.Click(360, 940 - 30 - 120 - 30);
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.value);
        Assert.Equal("繁體中文", dd.captionText.text);

        // Opens the list again and taps away from it: the list closes, and the choice and its
        // single event stay as they were.
        ui.Host.Click(360, 940).Click(700, 50);
        Assert.False(dd.IsExpanded);
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_keeps_its_bounds()
    {
        using var ui = new UiScene();
        var slider = UiScene.Add<Slider>(UiScene.Box("volume", ui.Root, 400, 40));
        var fill = UiScene.Box("fill", slider.rectTransform, 0, 0);
        UiBuild.Stretch(fill.gameObject);
        slider.fillRect = fill;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        ui.Host.Step();

        // The slider covers pixels 160 to 560, so the drag runs from 100 to 300 units along its
        // 400.
        ui.Host.Drag(360 - 200 + 100, 640, 360 - 200 + 300, 640, frames: 3);
        Assert.Equal(8f, slider.value); // 300 of 400 is 7.5, rounded
        // The fill follows the rounded value, not the pointer: 8 of 10 is 320 of the 400 units.
        UiScene.Near(320f, fill.rect.width);
        slider.value = 99;
        Assert.Equal(10f, slider.value);
        // NaN compares false with every number, so a plain clamp would let it through; the slider
        // must end on a real value.
        slider.value = float.NaN;
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void Image_fills_cover_the_share_of_the_rectangle_they_are_asked_for()
    {
        (FillMethod method, float amount)[] cases =
        [
            (FillMethod.Horizontal, 0.25f), (FillMethod.Vertical, 0.6f), (FillMethod.Radial90, 0.5f),
            (FillMethod.Radial180, 0.5f), (FillMethod.Radial360, 0.125f), (FillMethod.Radial360, 0.75f), (FillMethod.Radial360, 1f),
        ];
        // The drawing keeps one list and has each fill written into it: what was in it before must not show.
        var reused = new List<Vector2>();
        // Each case is tried from four origins, the even ones with the last argument true and the
        // odd ones with false. The covered area has to equal the amount whichever corner or side
        // the fill starts from.
        foreach (var (method, amount) in cases)
            for (var origin = 0; origin < 4; origin++)
            {
                UiScene.Near(amount, Area(FillGeometry.Polygon(method, amount, origin, origin % 2 == 0)), 0.01f);
                FillGeometry.Polygon(reused, method, amount, origin, origin % 2 == 0);
                Assert.Equal(FillGeometry.Polygon(method, amount, origin, origin % 2 == 0), reused);
            }

        var image = new GameObject("bar").AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillOrigin = 1;
        // Amounts outside 0 to 1 are brought back to the nearest bound: 1.7 reads as 1, and -1
        // further down gives an empty polygon.
        image.fillAmount = 1.7f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = 0.3f;
        Assert.All(image.FillPolygon(), p => Assert.True(p.X >= 0.7f - 1e-5f)); // grows from the right
        image.fillAmount = -1;
        Assert.Empty(image.FillPolygon());
        image.FillPolygon(reused);
        Assert.Empty(reused);
    }

    /// <summary>
    /// The shoelace formula: cross products of neighbouring corners are summed and halved. For the
    /// corners (0,0), (0.25,0), (0.25,1), (0,1) the sum is 0.25 + 0.25 = 0.5, so the area is 0.25.
    /// The absolute value makes the winding direction irrelevant, and an empty list gives 0.
    /// </summary>
    private static float Area(List<Vector2> poly)
    {
        var a = 0f;
        for (var i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            // The remainder joins the last corner back to the first, which closes the outline.
            var q = poly[(i + 1) % poly.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a) / 2f;
    }
}
