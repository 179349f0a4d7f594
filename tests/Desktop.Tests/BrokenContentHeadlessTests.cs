namespace Desktop.Tests;

/// <summary>Broken content stops a few headless frames.</summary>
public sealed class BrokenContentHeadlessTests() : BrokenContentTests(ProgramMode.Headless);
