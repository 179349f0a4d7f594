/*
 * Instantiates by reflection each concrete layer class in this assembly that has a public
 * parameterless constructor, and returns the instances sorted by ascending Order.
 */
namespace Desktop;

/// <summary>Finds every <see cref="IDesktopLayer"/> of this program.</summary>
internal static class DesktopLayers
{
    public static List<IDesktopLayer> Discover() =>
        typeof(DesktopLayers).Assembly.GetTypes()
            .Where(t => typeof(IDesktopLayer).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IDesktopLayer)Activator.CreateInstance(t)!)
            .OrderBy(l => l.Order)
            .ToList();
}
