namespace Gloppo.Gameplay.Core;

/// <summary>How a stored value is written and read; a key always keeps one kind.</summary>
public enum PrefKind
{
    Integer,
    Text,

    /// <summary>A text holding a local moment in the current culture's general date-and-time form.</summary>
    DateTime,
}
