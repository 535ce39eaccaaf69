using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>A command line checked against the files and scenes it names, ready to open a session with.</summary>
public sealed record LaunchPlan(LaunchOptions Options, ReplayScript? Replay, string FirstScene, bool FellBack);
