using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Gloppo.Engine;

/// <summary>
/// Every picture a scene's objects reference, shown or not: the sprites of renderers and images, and every sprite
/// a component keeps in a field or property (a button's second picture, a card's icons), so that a program can
/// prepare them all before the scene's first frame.
/// </summary>
public static class ScenePictures
{
    private static readonly Dictionary<Type, Func<object, object?>[]> Readers = new();

    /// <summary>The distinct sprites referenced by the scene's existing components, in the order first met.</summary>
    public static List<SpriteRef> Referenced(Scene scene)
    {
        var found = new List<SpriteRef>();
        var seen = new HashSet<SpriteRef>();
        var components = scene.AllComponents;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Exists) continue;
            foreach (var read in ReadersOf(c.GetType()))
            {
                switch (read(c))
                {
                    case SpriteRef sprite:
                        if (seen.Add(sprite)) found.Add(sprite);
                        break;
                    case IEnumerable many:
                        foreach (var item in many)
                            if (item is SpriteRef s && seen.Add(s)) found.Add(s);
                        break;
                }
            }
        }
        return found;
    }

    /// <summary>
    /// Readers of the fields of a component type that hold sprites or collections of them (an auto-property's
    /// value lives in a field too).
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every type from Component down keeps its fields (the annotation on Component), its base types among them.")]
    private static Func<object, object?>[] ReadersOf(
        [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields)] Type type)
    {
        lock (Readers)
        {
            if (Readers.TryGetValue(type, out var readers)) return readers;
            var list = new List<Func<object, object?>>();
            const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var field in t.GetFields(all | BindingFlags.DeclaredOnly))
                    if (HoldsSprites(field.FieldType)) list.Add(field.GetValue);
            }
            readers = list.ToArray();
            Readers[type] = readers;
            return readers;
        }
    }

    private static bool HoldsSprites(Type type) =>
        type == typeof(SpriteRef) ||
        (type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type) &&
         (type.IsArray ? type.GetElementType() == typeof(SpriteRef)
             : type.IsGenericType && type.GetGenericArguments() is [var item] && item == typeof(SpriteRef)));
}
