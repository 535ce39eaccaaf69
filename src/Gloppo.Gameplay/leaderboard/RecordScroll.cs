using Gloppo.Engine;

namespace Gloppo.Gameplay.Leaderboard;

/// <summary>
/// Lets the results table hold more rows than its window: only the rows that fit are shown, from
/// <see cref="First"/> on; a drag over the window or the two scroll buttons move it one row at a time.
/// </summary>
public sealed class RecordScroll : Component
{
    /// <summary>The controller whose rows are on show; their parent's layout stacks the shown ones.</summary>
    public ResultsManager? manager;

    /// <summary>The window the rows must fit in.</summary>
    public UiRect? viewport;

    public SceneObject? upButton;
    public SceneObject? downButton;

    /// <summary>Shown when a read gave a table without rows.</summary>
    public SceneObject? emptyNote;

    public float rowHeight = 90;
    public float rowSpacing = 8;

    private float _dragFrom;
    private bool _dragging;

    public int First { get; private set; }

    /// <summary>How many rows the window holds.</summary>
    public int Visible => viewport == null ? 0 : Math.Max(1, (int)((viewport.Size.Y + rowSpacing) / (rowHeight + rowSpacing)));

    public void ScrollToTop() => First = 0;

    public void PressUp() => First = Math.Max(0, First - 1);

    public void PressDown() => First = Math.Min(Math.Max(0, Count - Visible), First + 1);

    private int Count => manager?.Rows.Count ?? 0;

    protected override void OnCreate()
    {
        if (manager != null) manager.RowsChanged += Refresh;
    }

    /// <summary>
    /// New rows start from the top, shown at once within the window; on the daily's table, low enough that the
    /// player's own row shows (their one try of the day is what they came to see).
    /// </summary>
    private void Refresh()
    {
        var own = manager is { ShowingDaily: true } ? IndexOfOwn(manager.Rows) : -1;
        First = own < Visible ? 0 : own - Visible + 1;
        Arrange();
    }

    private static int IndexOfOwn(IReadOnlyList<SceneObject> rows)
    {
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Get<RecordItem>() is { Own: true }) return i;
        return -1;
    }

    protected override void OnFrame(float dt)
    {
        Drag();
        Arrange();
    }

    private void Drag()
    {
        var input = Host.Input;
        if (!input.PointerHeld || viewport == null)
        {
            _dragging = false;
            return;
        }
        var at = input.PointerPosition;
        if (!_dragging)
        {
            if (!viewport.ScreenRect.Contains(at)) return;
            _dragging = true;
            _dragFrom = at.Y;
            return;
        }
        var step = (rowHeight + rowSpacing) * (viewport.Canvas?.ScaleFactor ?? 1);
        while (at.Y - _dragFrom <= -step && First < Count - Visible)
        {
            PressDown();
            _dragFrom -= step;
        }
        while (at.Y - _dragFrom >= step && First > 0)
        {
            PressUp();
            _dragFrom += step;
        }
    }

    private void Arrange()
    {
        if (manager == null) return;
        var count = Count;
        First = Math.Clamp(First, 0, Math.Max(0, count - Visible));
        for (var i = 0; i < count; i++)
        {
            var shown = i >= First && i < First + Visible;
            if (manager.Rows[i].Shown != shown) manager.Rows[i].Shown = shown;
        }
        if (upButton != null) upButton.Shown = First > 0;
        if (downButton != null) downButton.Shown = First + Visible < count;
        // "No results" only once a read has said so, not while one is under way or the last one failed.
        if (emptyNote != null) emptyNote.Shown = count == 0 && !manager.Loading && manager.offlineNote is not { Shown: true };
    }
}
