namespace Gloppo.Services.Adverts;

/// <summary>How advertisements behave: shown for a while, ended at once (tests, replays), or never available.</summary>
public enum AdvertMode
{
    Normal,
    Instant,
    Fail,
}
