namespace Game.Core.UI.UI3;

/// <summary>A screen made from a template by the module registry: it re-reads what it shows on request.</summary>
public interface UIBase
{
    void Refresh();
}
