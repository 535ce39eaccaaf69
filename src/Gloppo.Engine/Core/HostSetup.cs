using System.Diagnostics.CodeAnalysis;
using Gloppo.Engine.Platform;

namespace Gloppo.Engine;

/// <summary>What a host is started with: the desktop program and the headless runner each fill one in.</summary>
public sealed class HostSetup
{
    public required GameLog Log { get; init; }
    public required PrefStore Prefs { get; init; }

    /// <summary>The machine's clock unless another is given; null also means the machine's.</summary>
    [AllowNull]
    public IClock Clock { get; init => field = value ?? SystemClock.Instance; } = SystemClock.Instance;
    public string AssetsFolder { get; init; } = "assets";
    public IAudioBackend? Audio { get; init; }
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 2280;

    /// <summary>A simulated cut-out: the safe area in pixels, from the bottom-left corner. Null means the whole window.</summary>
    public RectF? SafeArea { get; init; }

    /// <summary>Seeds <see cref="Host.Random"/>: replays and tests give one, so a game deals the same every time; null draws a fresh seed.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The seed replays run with, in the desktop program and in the tests alike.</summary>
    public const int ReplaySeed = 1;
}
