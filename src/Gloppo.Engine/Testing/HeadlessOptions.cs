/*
 * Values that HeadlessRunner reads once, in its constructor: a null log, store or assets folder is
 * replaced there, while a null clock or safe area is passed on.
 */
using Gloppo.Engine.Platform;

namespace Gloppo.Engine.Testing;

public sealed class HeadlessOptions
{
    public float FrameSeconds { get; init; } = 1f / 60f;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 1140;
    public RectF? SafeArea { get; init; }
    public PrefStore? Prefs { get; init; }
    public GameLog? Log { get; init; }
    public IClock? Clock { get; init; }
    public string? AssetsFolder { get; init; }
    public int? RandomSeed { get; init; } = HostSetup.ReplaySeed;
}
