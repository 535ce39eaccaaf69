namespace Gloppo.Content.Levels;

/// <summary>
/// One level as its designer lays it out, read from a level file in this folder (Levels/level*.json).
/// World units: the camera shows about 10 across (x from -5 to 5) and 21 high (y from -10.5 to 10.5).
/// </summary>
public sealed class LevelLayout
{
    /// <summary>The stage id; the scene is "Level " + stage with build index stage.</summary>
    public int Stage { get; set; }
    public string Name { get; set; } = "";
    public int Price { get; set; }
    public int Pins { get; set; } = 99;
    public int Colors { get; set; } = 2;
    public string RecordTime { get; set; } = "";
    public int RecordPins { get; set; }
    public int UsedPins { get; set; }

    /// <summary>Item and catcher kinds 1 to 3; an item or catcher whose name begins with a kind's template name has that kind.</summary>
    public List<KindLayout> Kinds { get; set; } = new();

    public CupLayout Cup { get; set; } = new();
    public List<BallLayout> Balls { get; set; } = new();
    public List<ItemLayout> Items { get; set; } = new();
    public List<CatcherLayout> Catchers { get; set; } = new();

    /// <summary>Rings that show where to tap, each for the first nine seconds of play.</summary>
    public List<PointLayout> Hints { get; set; } = new();

    /// <summary>A few words on the play field about what to do, shown from the start of play.</summary>
    public TipLayout? Tip { get; set; }

    /// <summary>Height of the fall detector's top edge; what drops below it is lost.</summary>
    public float FallLine { get; set; } = -9f;
}

/// <summary>One item kind: its template names and counts.</summary>
public sealed class KindLayout
{
    /// <summary>Item piece of this kind ("Coin", "Barrel", "Cake", "Silver"); null when the kind has no items.</summary>
    public string? Item { get; set; }

    /// <summary>Catcher piece of this kind ("Pig", "Train", "Table"); null when none.</summary>
    public string? Getter { get; set; }

    public int Total { get; set; }
    public int Win { get; set; }
    public int Star2 { get; set; }
    public int Star3 { get; set; }
}

public sealed class CupLayout
{
    public float X { get; set; }
    public float Y { get; set; } = 4f;
    public float Width { get; set; } = 7.8f;
    public float Height { get; set; } = 6f;

    /// <summary>Glass dividers inside the cup (x relative to the cup), making a chute for each ball and what rests on it.</summary>
    public List<float> Dividers { get; set; } = new();

    /// <summary>How far the dividers rise from the cup's bottom.</summary>
    public float DividerHeight { get; set; } = 2.4f;

    /// <summary>Short glass strips inside or under the cup (relative to the cup): gates that hold a ball but let items through, funnels.</summary>
    public List<LedgeLayout> Ledges { get; set; } = new();
}

/// <summary>A straight glass strip from one point to another.</summary>
public sealed class LedgeLayout
{
    public float X1 { get; set; }
    public float Y1 { get; set; }
    public float X2 { get; set; }
    public float Y2 { get; set; }
}

public sealed class BallLayout
{
    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>One of red, green, blue, yellow, purple, orange, pink.</summary>
    public string Color { get; set; } = "red";

    /// <summary>Carries a bobbing arrow until it bursts: the ball to tap first.</summary>
    public bool Marked { get; set; }

    /// <summary>A loose ball falls and rests on what is under it (a gate, an item, another ball) instead of standing fixed.</summary>
    public bool Loose { get; set; }
}

public sealed class ItemLayout
{
    /// <summary>"Coin", "Silver", "Barrel", "Cake" or "GoldenCoin".</summary>
    public string Piece { get; set; } = "Coin";
    public float X { get; set; }
    public float Y { get; set; }
}

public sealed class CatcherLayout
{
    /// <summary>"Pig", "Train" or "Table".</summary>
    public string Piece { get; set; } = "Pig";
    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Tag for the catcher's trigger when its name matches no kind ("Getter1" to "Getter3").</summary>
    public string? GetterTag { get; set; }

    /// <summary>Size against the usual catcher: above 1 a roomier one that is easier to land in.</summary>
    public float Scale { get; set; } = 1f;
}

public sealed class TipLayout
{
    /// <summary>Each line is drawn centred, the first at (X, Y) and the next ones below it.</summary>
    public List<string> Lines { get; set; } = new();
    public float X { get; set; }
    public float Y { get; set; }
}

public sealed class PointLayout
{
    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>For a hint ring: the catcher (its place in the list) it rides on, X and Y then counting from that catcher.</summary>
    public int? Catcher { get; set; }
}
