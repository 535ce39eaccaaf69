using Gloppo.Engine;

namespace Gloppo.Gameplay.Modes;

/// <summary>
/// A spell as the play scenes may keep one: the same values as <see cref="GameManager.Spell"/>, for scenes that
/// build their own list from <see cref="SpellCatalogue"/>. The picture is loaded from its path when it is made.
/// </summary>
[Serializable]
public sealed class Spell
{
    public Spell(int id, string name, int price, int type, string about, int level, string path, ResourceLibrary resources)
    {
        Id = id;
        Name = name;
        Price = price;
        Type = type;
        About = about;
        Level = level;
        Spr = resources.Sprite(path);
    }

    public int Id { get; set; }
    public string Name { get; set; }
    public int Price { get; set; }

    /// <summary>1 acts once when used, 0 is a standing improvement.</summary>
    public int Type { get; set; }

    public string About { get; set; }
    public int Level { get; set; }

    /// <summary>The picture; null when none is found at the path.</summary>
    public SpriteRef? Spr { get; set; }
}
