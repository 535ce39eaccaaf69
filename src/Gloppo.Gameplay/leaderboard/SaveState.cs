namespace Gloppo.Gameplay.Leaderboard;

/// <summary>Where the save of a finished challenge stands on the results screen.</summary>
public enum SaveState
{
    /// <summary>Not sent yet, or to be sent again: SAVE takes a press.</summary>
    Ready,

    /// <summary>The request is in flight: SAVE takes no press, so the result is sent once.</summary>
    Sending,

    /// <summary>No answer, a time-out or a server fault: the game is kept and SAVE tries again.</summary>
    Offline,

    /// <summary>The server refused the result (a 4xx): its reason is shown and DISCARD takes SAVE's place.</summary>
    Refused,
}
