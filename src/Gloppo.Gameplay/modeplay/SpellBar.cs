using System.Globalization;
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The row of spells the game holds to use in play, in catalogue order, each with its picture and count; a tap
/// on one uses it. Rebuilt whenever the inventory changes.
/// </summary>
public sealed class SpellBar : Component
{
    public const string PictureName = "SpellPicture", CountName = "SpellCount";
    public const float SlotSize = 150, Gap = 14;

    /// <summary>More spells than this stand in two rows, the first above, so no slot gets too small to see or tap.</summary>
    public const int PerRow = 7;

    /// <summary>One slot: a button carrying a picture and a count, named as above.</summary>
    public Template? slotTemplate;
    public PlayManager? play;

    private readonly List<SceneObject> _slots = new();

    /// <summary>Spells shown (held, of the kind used in play).</summary>
    public int HeldCount { get; private set; }

    public IReadOnlyList<SceneObject> Slots => _slots;

    public void Refresh()
    {
        foreach (var slot in _slots) slot.Remove();
        _slots.Clear();
        var game = GameManager.game;
        if (game == null || slotTemplate == null) { HeldCount = 0; return; }
        var held = GameManager.spells.Where(s => s.Type == SpellCatalogue.OneShot && game.GetSpell(s.Id) > 0).ToList();
        HeldCount = held.Count;
        var width = Object.Get<UiRect>()?.Size.X ?? 1000;
        var rows = held.Count > PerRow ? 2 : 1;
        var perRow = (held.Count + rows - 1) / rows;
        var size = MathF.Min(SlotSize, (width - Gap * (perRow + 1)) / Math.Max(1, perRow));
        for (var i = 0; i < held.Count; i++)
        {
            var spell = held[i];
            var (row, column) = (i / perRow, i % perRow);
            var inRow = Math.Min(perRow, held.Count - row * perRow);
            var left = -(inRow * size + (inRow - 1) * Gap) / 2 + size / 2;
            var up = (rows - 1 - row) * (size + Gap);
            var slot = slotTemplate.Create(Object);
            slot.Name = "Spell" + spell.Id.ToString(CultureInfo.InvariantCulture);
            slot.Get<UiRect>()?.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size), new Vector2(left + column * (size + Gap), up));
            if (slot.FindChild(PictureName)?.Get<UiImage>() is { } picture) picture.Sprite = spell.Spr;
            if (slot.FindChild(CountName)?.Get<UiText>() is { } count)
                count.Text = game.GetSpell(spell.Id).ToString(CultureInfo.InvariantCulture);
            var id = spell.Id;
            slot.Get<UiButton>()?.Click.AddListener(() => play?.UseSpell(id));
            _slots.Add(slot);
        }
    }
}
