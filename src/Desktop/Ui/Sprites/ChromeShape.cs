namespace Desktop.Ui.Sprites;

/// <summary>The plain shapes of the interface's chrome.</summary>
internal enum ChromeShape { Panel, Dot, Disc, Ring }
