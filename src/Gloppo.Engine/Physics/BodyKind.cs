namespace Gloppo.Engine;

public enum BodyKind
{
    /// <summary>Never moves by physics; follows its object if code moves it.</summary>
    Static,
    /// <summary>Moved by gravity, contacts and impulses; its object follows it.</summary>
    Dynamic,
    /// <summary>Moved by code (its object), pushes dynamic bodies, ignores forces.</summary>
    Kinematic,
}
