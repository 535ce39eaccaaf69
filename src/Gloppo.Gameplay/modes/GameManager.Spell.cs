using Gloppo.Engine;

namespace Gloppo.Gameplay.Modes;

public sealed partial class GameManager
{
    /// <summary>One spell of the catalogue in <see cref="spells"/>; the picture is loaded from its path when it is made.</summary>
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

        /// <summary>Read from the store (id + "Level") when the catalogue is built.</summary>
        public int Level { get; set; }

        /// <summary>The picture; null when none is found at the path.</summary>
        public SpriteRef? Spr { get; set; }
    }
}
