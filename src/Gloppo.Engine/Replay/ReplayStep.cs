using System.Numerics;

namespace Gloppo.Engine;

/// <summary>One timed action of a replay: at <see cref="Seconds"/> of game time, do <see cref="Action"/>.</summary>
public sealed record ReplayStep(double Seconds, ReplayAction Action, Vector2 Point = default, string Argument = "", int Line = 0);
