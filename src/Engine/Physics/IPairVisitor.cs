namespace Engine;

/// <summary>Receives candidate pairs from the broad phase (a struct, so the call inlines).</summary>
internal interface IPairVisitor
{
    void Visit(int a, int b);
}
