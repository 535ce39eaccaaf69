namespace Gloppo.Gameplay.Leaderboard;

/// <summary>One row of a leaderboard table as the server returns it.</summary>
[Serializable]
public sealed class Record
{
    /// <summary>Sent by the server; the results screen overwrites it with the row's 1-based position.</summary>
    public int id;
    public string vexil_id = "";
    public string name = "";
    public int type;
    public int time;
    public int coins;

    /// <summary>The server played the row's recording again and it gave this result; servers that do not verify leave it out.</summary>
    public bool verified;

    public Record()
    {
    }

    public Record(int id, string vexil_id, string name, int type, int time, int coins)
    {
        this.id = id;
        this.vexil_id = vexil_id;
        this.name = name;
        this.type = type;
        this.time = time;
        this.coins = coins;
    }
}
