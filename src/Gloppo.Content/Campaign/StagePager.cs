using System.Globalization;
using Gloppo.Engine;
using Gloppo.Gameplay.Core;
using Gloppo.Gameplay.Ui;

namespace Gloppo.Content.Campaign;

/// <summary>
/// Shows the stage cards a page at a time: the arrows (or the Left and Right keys) turn the pages, the label
/// says where the player is, and the screen opens on the page of the stage that is due.
/// </summary>
public sealed class StagePager : Component
{
    public const int PerPage = 2;

    public SceneObject? list;
    public SceneObject? row;
    public UiButton? previous;
    public UiButton? next;
    public UiText? label;

    private readonly List<SceneObject> _cards = new();
    private int _count = -1;
    private bool _placed;

    public int Page { get; private set; }
    public int Pages => Math.Max(1, (_count + PerPage - 1) / PerPage);

    protected override void OnFirstFrame()
    {
        previous?.Click.AddListener(() => Turn(-1));
        next?.Click.AddListener(() => Turn(1));
    }

    protected override void OnFrame(float dt)
    {
        if (list == null) return;
        // The keys turn pages only while no popup stands over the cards.
        if (PopupLayer.Topmost(Scene) == null)
        {
            if (Host.Input.WasPressed(Key.Left)) Turn(-1);
            if (Host.Input.WasPressed(Key.Right)) Turn(1);
        }
        if (list.Children.Count != _count) Refresh();
    }

    /// <summary>Goes that many pages on, staying within the first and the last.</summary>
    public void Turn(int by)
    {
        var page = Math.Clamp(Page + by, 0, Pages - 1);
        if (page == Page) return;
        Page = page;
        Show();
    }

    // The cards came (or one went): open on the due stage's page the first time, then keep the page in range.
    private void Refresh()
    {
        _cards.Clear();
        _cards.AddRange(list!.Children);
        _count = _cards.Count;
        if (!_placed && _count > 0)
        {
            _placed = true;
            var due = PrefKeys.Level.Get(Host.Prefs).ToString(CultureInfo.InvariantCulture);
            var at = _cards.FindIndex(c => c.Name == due);
            Page = at < 0 ? 0 : at / PerPage;
        }
        Page = Math.Clamp(Page, 0, Pages - 1);
        Show();
    }

    private void Show()
    {
        for (var i = 0; i < _cards.Count; i++)
            if (_cards[i].Exists) _cards[i].Shown = i / PerPage == Page;
        if (row != null) row.Shown = Pages > 1;
        if (previous != null) previous.Interactable = Page > 0;
        if (next != null) next.Interactable = Page < Pages - 1;
        if (label != null) label.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Page + 1, Pages);
    }
}
