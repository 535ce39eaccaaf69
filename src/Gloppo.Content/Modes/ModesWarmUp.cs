using System.Reflection;
using System.Runtime.CompilerServices;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Content.Modes;


/// <summary>
/// Compiles the menu's code, reads its levels file, works out the play's rules version and plays a player's first
/// steps on hosts of its own (see <see cref="ModePlay.PlayWarmUp"/>), on a pool thread at launch, so that neither
/// the frame that opens the menu for the first time nor the first frames of a level's or a mode's play pay for it.
/// </summary>
public static class ModesWarmUp
{
    private static readonly Type[] Types =
    [
        typeof(MainScene), typeof(MenuStars), typeof(MenuQuestion), typeof(GameManager), typeof(Game), typeof(ModeLevels),
        typeof(DamagedSaves),
    ];

    private static int _started;

    /// <summary>Starts once per run; returns at once.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(_ => Run(), null);
    }

    // Only a head start: whatever goes wrong here is the real play's to meet and report, not the launch's.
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

    private static void Run()
    {
        try
        {
            ModeLevels.Parse(ModeLevelsFile.Text);
            // The rules version hashes the levels file: the hash library's first use, about 10 ms, would otherwise
            // fall in the frame that opens a mode play.
            Guarded(static () => _ = ModePlay.PlayRules.Version);
            // Natively compiled code has nothing left to compile.
            if (!RuntimeFeature.IsDynamicCodeSupported) return;
            const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance |
                BindingFlags.DeclaredOnly;
            foreach (var type in Types)
                foreach (var method in type.GetMethods(all))
                    if (!method.IsAbstract && !method.ContainsGenericParameters) RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Guarded(static () => ModePlay.PlayWarmUp.Run());
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            // Only a head start: the menu does the same work itself, and a broken levels file is reported there.
        }
    }
}
