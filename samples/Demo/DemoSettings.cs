namespace Demo;

/// <summary>What the program showing the demo tells it: whether its font draws Chinese (the widget screen then
/// shows every label in both languages), and a line about the drawing (draw calls, frames per second) for the
/// caption.</summary>
public sealed record DemoSettings(Func<bool> ShowChinese, Func<string> DrawStatus)
{
    /// <summary>English only and no drawing status, as when the demo runs without a window.</summary>
    public static DemoSettings Headless { get; } = new(() => false, () => "");
}
