namespace Gloppo.Gameplay.Modes;

/// <summary>One row of the spell catalogue: what never changes about a spell.</summary>
public sealed record SpellEntry(int Id, string Name, int Price, int Type, string About);
