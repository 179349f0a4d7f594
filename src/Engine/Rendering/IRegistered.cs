namespace Engine;

/// <summary>A component that sits in one <see cref="RegistryList{T}"/> and remembers where.</summary>
internal interface IRegistered
{
    /// <summary>Its place in the list (-1 when it is not in it).</summary>
    int RegistryIndex { get; set; }
}
