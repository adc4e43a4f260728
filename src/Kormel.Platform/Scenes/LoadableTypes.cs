using System.Reflection;

namespace Kormel.Platform;

/// <summary>The types of an assembly that can be loaded, where a missing dependency makes some of them fail.</summary>
public static class LoadableTypes
{
    public static IReadOnlyList<Type> Of(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
