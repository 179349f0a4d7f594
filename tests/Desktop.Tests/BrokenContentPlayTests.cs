namespace Desktop.Tests;

/// <summary>Broken content stops the bot playing chapter 1 headless.</summary>
public sealed class BrokenContentPlayTests() : BrokenContentTests(ProgramMode.Play);
