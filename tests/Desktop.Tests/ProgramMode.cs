namespace Desktop.Tests;

/// <summary>The ways the program runs: a few headless frames, the bot playing chapter 1 headless, and the window
/// (a few frames drawn under a virtual screen).</summary>
public enum ProgramMode { Headless, Play, Window }
