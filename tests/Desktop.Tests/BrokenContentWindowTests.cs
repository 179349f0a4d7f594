namespace Desktop.Tests;

/// <summary>Broken content stops a few frames drawn in the window.</summary>
public sealed class BrokenContentWindowTests() : BrokenContentTests(ProgramMode.Window);
