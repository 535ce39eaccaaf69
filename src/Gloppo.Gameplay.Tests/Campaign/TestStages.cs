using Gloppo.Gameplay.Campaign;

namespace Gloppo.Gameplay.Tests.Campaign;

/// <summary>Catalogue entries beyond the built-in two.</summary>
public static class TestStages
{
    public static Gloppo.Gameplay.Campaign.Level Make(int id, string? name) => new(id, name!, 100, 99, 1, 0, 0, 1, 0, 0, 1, 1, 0, "", "", 2, 0);
}
