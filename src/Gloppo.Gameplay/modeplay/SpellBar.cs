using System.Globalization;
using System.Numerics;
using Gloppo.Engine;
using Gloppo.Gameplay.Modes;

namespace Gloppo.Gameplay.ModePlay;

/// <summary>
/// The row of spells the game holds to use in play, in catalogue order, each with its picture, count and name; a
/// tap on one uses it. Slots keep their places through the round: a spell used up leaves its slot empty (dimmed)
/// instead of moving the others under the finger, and the bar is laid out afresh only when a round starts or a
/// spell new to it comes in. A spell waiting for its tap (the hammer) or in effect (the cart switch) is marked.
/// The bar stands under the cart's lane wherever the window puts it.
/// </summary>
public sealed class SpellBar : Component
{
    public const string PictureName = "SpellPicture", CountName = "SpellCount", NameName = "SpellName",
        ArmedName = "SpellArmed", ArmedTagName = "ArmedTag", FaceName = "SpellFace", BadgeName = "SpellBadge";

    public const string CartNoteStopped = "Cart stopped: tap the cart to start it again";
    public const string CartNoteMoving = "Tap the cart to stop it where you like";

    /// <summary>Room kept between the bar and the lane above it and the screen's edge below it.</summary>
    public const float Margin = 10;

    /// <summary>One slot: a button carrying a face, a picture, a count badge, a name and an armed mark, named as above.</summary>
    public Template? slotTemplate;
    public PlayManager? play;

    /// <summary>The world line the bar stays under: the bottom of the cart's lane.</summary>
    public float laneBottomY = -7.5f;

    /// <summary>The line over the bar that says what the cart switch does while it is on.</summary>
    public UiText? cartNote;

    private readonly List<SceneObject> _slots = new();
    private readonly List<int> _ids = new();
    private Vector2 _placedFor;
    private SpellBarLayout.Grid _grid;

    /// <summary>Spells held now (of the kind used in play).</summary>
    public int HeldCount { get; private set; }

    public IReadOnlyList<SceneObject> Slots => _slots;

    /// <summary>The spell of each slot, in slot order.</summary>
    public IReadOnlyList<int> SlotSpells => _ids;

    /// <summary>Whether a spell is armed: used and waiting for its tap, or in effect for the rest of the round.</summary>
    public bool Armed(int id) => id switch
    {
        SpellIds.Hammer => play?.HammerReady == true,
        SpellIds.StopCart => play?.cart?.SwitchOn == true,
        _ => false,
    };

    public void Refresh()
    {
        var game = GameManager.game;
        var held = game == null ? [] : GameManager.spells.Where(s => s.Type == SpellCatalogue.OneShot && game.GetSpell(s.Id) > 0).ToList();
        HeldCount = held.Count;
        var fresh = play == null || play.Phase == RoundPhase.Filling;
        if (fresh || held.Any(s => !_ids.Contains(s.Id))) Rebuild(held);
        ShowState();
    }

    protected override void OnFrame(float dt)
    {
        Place();
        ShowState();
    }

    private void Rebuild(List<GameManager.Spell> held)
    {
        foreach (var slot in _slots) slot.Remove();
        _slots.Clear();
        _ids.Clear();
        if (slotTemplate == null) return;
        foreach (var spell in held)
        {
            var slot = slotTemplate.Create(Object);
            slot.Name = "Spell" + spell.Id.ToString(CultureInfo.InvariantCulture);
            if (slot.FindChild(PictureName)?.Get<UiImage>() is { } picture) picture.Sprite = spell.Spr;
            if (slot.FindChild(NameName)?.Get<UiText>() is { } name) name.Text = SpellBarLayout.TwoLines(spell.Name);
            var id = spell.Id;
            slot.Get<UiButton>()?.Click.AddListener(() => play?.UseSpell(id));
            _slots.Add(slot);
            _ids.Add(id);
        }
        _placedFor = default;
        Place();
    }

    /// <summary>Counts, dimmed empty slots, armed marks and the cart note as the game stands.</summary>
    private void ShowState()
    {
        var game = GameManager.game;
        for (var i = 0; i < _slots.Count; i++)
        {
            var (slot, id) = (_slots[i], _ids[i]);
            var count = game?.GetSpell(id) ?? 0;
            var armed = Armed(id);
            if (slot.FindChild(CountName)?.Get<UiText>() is { } text) Set(text, count.ToString(CultureInfo.InvariantCulture));
            if (slot.FindChild(BadgeName) is { } badge && badge.Shown != count > 0) badge.Shown = count > 0;
            if (slot.FindChild(ArmedName) is { } mark && mark.Shown != armed) mark.Shown = armed;
            if (slot.Get<UiButton>() is { } button && button.Interactable != (count > 0 || armed)) button.Interactable = count > 0 || armed;
            if (slot.FindChild(PictureName)?.Get<UiImage>() is { } picture)
                picture.Color = count > 0 || armed ? Rgba.White : Rgba.White.WithAlpha(0.35f);
        }
        if (cartNote != null)
        {
            var cart = play?.cart;
            var note = cart is { SwitchOn: true } && play!.Phase == RoundPhase.Playing
                ? cart.cartGoAllowed ? CartNoteMoving : CartNoteStopped : "";
            Set(cartNote, note);
        }
    }

    /// <summary>Sizes the bar to the room under the lane and lays the slots out in it, when that room changes.</summary>
    private void Place()
    {
        if (Object.Get<UiRect>() is not { } rect || Object.Parent?.Get<UiRect>() is not { } parent || rect.Canvas is not { } canvas) return;
        var area = parent.LayoutRect;
        var scale = canvas.ScaleFactor;
        var lane = LaneInCanvas(canvas) - area.Y;
        var room = MathF.Max(0, lane - 2 * Margin);
        var width = area.Width - 2 * Margin;
        var key = new Vector2(room + scale * 10000, width + _slots.Count * 100000);
        if (key == _placedFor) return;
        _placedFor = key;
        var nameSize = SpellBarLayout.NameSize(scale);
        _grid = SpellBarLayout.For(_slots.Count, width, room, nameSize);
        var height = MathF.Max(_grid.Height, 1);
        // Right under the lane; only a bar taller than the room under it reaches up past the lane.
        var bottom = MathF.Max(Margin, lane - Margin - height);
        rect.Stretch(new Vector2(0, 0), new Vector2(1, 0), new Vector2(Margin, bottom), new Vector2(-Margin, bottom + height));
        for (var i = 0; i < _slots.Count; i++)
        {
            var (x, y) = _grid.Centre(i);
            _slots[i].Get<UiRect>()?.Place(new Vector2(0.5f, 0), new Vector2(_grid.SlotWidth, _grid.SlotHeight), new Vector2(x, y));
            Fit(_slots[i], nameSize);
        }
        if (cartNote?.Object.Get<UiRect>() is { } note)
            note.Place(new Vector2(0.5f, 1), new Vector2(width, nameSize * 2.4f), new Vector2(0, nameSize * 1.2f + Margin));
        if (cartNote != null) cartNote.FontSize = nameSize;
    }

    private void Fit(SceneObject slot, float nameSize)
    {
        var nameHeight = SpellBarLayout.NameHeight(nameSize);
        if (slot.FindChild(FaceName)?.Get<UiRect>() is { } face)
            face.Place(new Vector2(0.5f, 1), new Vector2(_grid.Button, _grid.Button), new Vector2(0, -_grid.Button / 2));
        // The count's badge keeps its share of the face, and its number stays as readable as the name.
        if (slot.FindChild(BadgeName)?.Get<UiRect>() is { } badge)
        {
            var size = new Vector2(_grid.Button * 0.5f, _grid.Button * 0.4f);
            badge.Place(new Vector2(1, 0), size, new Vector2(-size.X * 0.2f, size.Y * 0.3f));
            if (slot.FindChild(CountName) is { } count)
            {
                count.Get<UiRect>()?.Fill();
                if (count.Get<UiText>() is { } number) number.FontSize = MathF.Max(nameSize, _grid.Button * 0.29f);
            }
        }
        if (slot.FindChild(ArmedTagName)?.Get<UiText>() is { } tag) tag.FontSize = nameSize;
        if (slot.FindChild(NameName) is { } name)
        {
            name.Get<UiRect>()?.Place(new Vector2(0.5f, 0), new Vector2(_grid.SlotWidth + SpellBarLayout.Gap, nameHeight), new Vector2(0, nameHeight / 2));
            if (name.Get<UiText>() is { } text) text.FontSize = nameSize;
        }
    }

    /// <summary>The lane's bottom in canvas units, from the canvas's bottom; the bottom of the canvas without a camera.</summary>
    private float LaneInCanvas(Canvas canvas)
    {
        if (Camera.Main(Scene) is not { } camera) return canvas.Rect.Height * 0.15f;
        var pixel = camera.WorldToScreen(new Vector2(0, laneBottomY));
        return (Host.Screen.Height - pixel.Y) / canvas.ScaleFactor;
    }

    private static void Set(UiText text, string value)
    {
        if (text.Text != value) text.Text = value;
    }
}
