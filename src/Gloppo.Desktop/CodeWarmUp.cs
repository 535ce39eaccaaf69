using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gloppo.Desktop;

/// <summary>
/// Compiles the game's code on a background thread from the launch on, so that the first panel,
/// tap or scene of a run does not wait for its methods to be compiled on the window thread. Only methods of the
/// game's assemblies with a body of their own; open generic code is compiled when first used, as before.
/// </summary>
internal static class CodeWarmUp
{
    // The physics library first (its contact code first runs a few frames into a level, on the window thread),
    // then the game's own assemblies, whose launch paths the launch compiles anyway, and the drawing library.
    private static readonly string[] Assemblies =
        ["Aether.Physics2D", "Gloppo.Engine", "Gloppo.Game", "Gloppo.Content", "Gloppo.Services", "gloppo", "Raylib-cs"];

    public static void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
    }

    private static void Run()
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var name in Assemblies)
        {
            Type[] types;
            try
            {
                types = Assembly.Load(name).GetTypes();
            }
            catch (Exception e) when (e is FileNotFoundException or ReflectionTypeLoadException or BadImageFormatException)
            {
                continue;
            }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters) continue;
                    if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) continue;
                    if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
                    {
                        // Such a method is compiled when first called, as it always was.
                    }
                }
            }
        }
    }
}
