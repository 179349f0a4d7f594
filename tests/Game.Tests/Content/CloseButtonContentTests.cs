/*
 * Scans the JSON templates as plain data, without starting a host, for buttons labelled with a
 * letter x and counts the close icons found in buttons.
 */
using Game.Core.Services;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Content;

public class CloseButtonContentTests
{
    [Fact]
    public void No_button_of_a_template_is_a_letter_x_the_close_buttons_show_the_close_icon()
    {
        var root = Path.Combine(ContentLocator.Find(), "Templates");
        var lettered = new List<string>();
        var closeIcons = 0;
        foreach (var file in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories))
        {
            var template = JObject.Parse(File.ReadAllText(file));
            // Selects objects that have a Button component at any depth. The searches below start
            // from the button itself and descend, so a label or icon on a child object counts as
            // the button's own.
            foreach (var button in template.SelectTokens("$..[?(@.components[?(@.type == 'Button')])]").OfType<JObject>())
            {
                foreach (var text in button.SelectTokens("$..components[?(@.type == 'Text')].fields.text"))
                    if ((string)text is "X" or "x" or "×") lettered.Add($"{Path.GetRelativePath(root, file)}: {button["name"]}");
                closeIcons += button.SelectTokens("$..components[?(@.type == 'Image')].fields.sprite").Count(s => (string)s == "UI/btn_close");
            }
        }

        Assert.True(lettered.Count == 0, "buttons drawn as a letter: " + string.Join(", ", lettered));
        // Keeps the test from passing merely because the close buttons are gone or their sprite
        // has another name.
        Assert.True(closeIcons >= 2, "the wheel's and the registration form's close buttons show the close icon");
    }
}
