namespace Engine;

/// <summary>An engine component with state beyond its data fields copies that state itself when its object
/// is copied.</summary>
public interface ICopyable
{
    void CopyTo(Component target);
}
