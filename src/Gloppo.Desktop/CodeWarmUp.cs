using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Gloppo.Desktop;

/// <summary>
/// Compiles the game's code on a background thread from the launch on, so that the first panel,
/// tap or scene of a run does not wait for its methods to be compiled on the window thread: every method of the
/// game's assemblies with a body of their own, then the generic code they use closed over the game's types or
/// over structs (a list of a struct of ours, a dictionary of our own values, our own generic classes, a query
/// over vectors), found in their fields and signatures and in the calls their code makes, and what that code
/// uses in turn. Nothing had compiled such code before (the runtime's precompiled code covers the framework's
/// own instantiations); open generic code is compiled when first used, as before.
/// </summary>
public static partial class CodeWarmUp
{
    private const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The physics library first (its contact code first runs a few frames into a level, on the window thread),
    // then the game's own assemblies, whose launch paths the launch compiles anyway, and the drawing library.
    private static readonly string[] Assemblies =
        ["Aether.Physics2D", "Gloppo.Engine", "Gloppo.Gameplay", "Gloppo.Content", "Gloppo.Services", "gloppo", "Raylib-cs"];

    public static void Start()
    {
        // Natively compiled code has nothing left to compile.
        if (!RuntimeFeature.IsDynamicCodeSupported) return;
        var thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
    }

    private static void Run()
    {
        var assemblies = new List<Assembly>();
        foreach (var name in Assemblies)
        {
            try
            {
                assemblies.Add(Assembly.Load(name));
            }
            catch (Exception e) when (e is FileNotFoundException or BadImageFormatException)
            {
            }
        }
        Prepare(assemblies);
        Guarded(PrepareRuntime);
    }

    /// <summary>Compiles the code of these assemblies and the generic code it uses, on the calling thread.</summary>
    public static void Prepare(IReadOnlyCollection<Assembly> assemblies)
    {
        var work = new Work();
        var types = new List<Type>();
        foreach (var assembly in assemblies)
        {
            try
            {
                types.AddRange(assembly.GetTypes());
            }
            catch (ReflectionTypeLoadException e)
            {
                types.AddRange(e.Types.OfType<Type>());
            }
            work.Ours.Add(assembly);
        }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters) continue;
            Guarded(() => work.Visit(type, null));
        }
        work.Drain();
    }

    /// <summary>
    /// Fills the runtime's own lazy caches that the game's first reports, captions and saves would otherwise fill
    /// on the window thread: upper-casing through the system's culture library (about 5 ms the first time), the
    /// local time zone (read from the system's zone files) and the JSON writer with the relaxed escaping that the
    /// reports and saved games use. Only the runtime's caches change; nothing of the game is touched.
    /// </summary>
    private static void PrepareRuntime()
    {
        _ = char.ToUpper('a', CultureInfo.InvariantCulture);
        _ = "a".ToUpper(CultureInfo.CurrentCulture);
        _ = TimeZoneInfo.Local.GetUtcOffset(DateTime.Now);
        using var buffer = new MemoryStream();
        using var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        json.WriteStartObject();
        json.WriteString("time", DateTimeOffset.Now.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
        json.WriteNumber("n", 1);
        json.WriteEndObject();
    }

    /// <summary>
    /// Runs one step of the warm-up. Whatever reflection cannot load (a type that names an assembly the build
    /// left out, such as the leaderboard server's, loaded only when used) is compiled when first called, as it
    /// always was; the warm-up must never end the game.
    /// </summary>
    private static void Guarded(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }

    private static void Compile(MethodBase method, RuntimeTypeHandle[]? instantiation)
    {
        if (method.IsAbstract) return;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return;
        try
        {
            // A method that opens a slot of its own (a new virtual, an interface's method such as a timed
            // sequence's step) is only compiled once its entry point exists; asking for it makes one.
            if (method.IsVirtual) method.MethodHandle.GetFunctionPointer();
            if (instantiation == null) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            else RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MemberAccessException)
        {
            // Such a method is compiled when first called, as it always was.
        }
    }
}
