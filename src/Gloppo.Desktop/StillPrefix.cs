using Gloppo.Engine;

namespace Gloppo.Desktop;

/// <summary>
/// Which commands at the start of a frame's list a layer drawn once can stand for: the longest run of commands
/// that the last frames all began with, once it has stayed so for a few frames and covers enough of the column
/// to be worth a copy. Checked against each new list command by command, so a layer never stands for a command
/// the list no longer has (a body that has moved, a text that changed).
/// </summary>
public sealed class StillPrefix
{
    // The start of the list must have stayed the same this many frames in a row before a layer is made of it.
    public const int SettleFrames = 3;

    // A layer is made only when what it saves is worth a full-column copy: commands covering this share of it.
    public const float WorthCover = 0.5f;

    private readonly List<DrawCommand> _held = new();
    private readonly List<DrawCommand> _previous = new();
    private (int Width, int Height, Rgba Background) _shape;
    private int _settled;
    private int _settledFrames;

    /// <summary>How many commands at the start of the last list the layer stands for (0: none).</summary>
    public int Held => _held.Count;

    /// <summary>
    /// Follows a new frame's list. Gives how many of its first commands the layer must be drawn anew with now
    /// (0: the layer stays as it is, or is dropped when <see cref="Held"/> is 0).
    /// </summary>
    public int Next(DrawList list)
    {
        var shape = (list.Width, list.Height, list.Background);
        var same = shape == _shape ? CommonStart(list.Commands, _previous) : 0;
        _settledFrames = same > 0 && same == _settled ? _settledFrames + 1 : 0;
        _settled = same;
        _previous.Clear();
        _previous.AddRange(list.Commands);
        // A layer standing for anything that changed is dropped at once: it would show the old picture.
        if (_held.Count > 0 && (shape != _shape || CommonStart(list.Commands, _held) < _held.Count)) _held.Clear();
        _shape = shape;
        if (_settledFrames < SettleFrames || _settled <= _held.Count || !Covers(list, _settled)) return 0;
        _held.Clear();
        for (var i = 0; i < _settled; i++) _held.Add(list.Commands[i]);
        return _settled;
    }

    /// <summary>Forgets the layer (its texture was lost or freed).</summary>
    public void Clear() => _held.Clear();

    private static int CommonStart(List<DrawCommand> a, List<DrawCommand> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i].Equals(b[i])) i++;
        return i;
    }

    private static bool Covers(DrawList list, int count)
    {
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var command = list.Commands[i];
            if (command.Kind != DrawKind.Text) area += MathF.Abs(command.Dest.Width * command.Dest.Height);
        }
        return area >= WorthCover * list.Width * list.Height;
    }
}
