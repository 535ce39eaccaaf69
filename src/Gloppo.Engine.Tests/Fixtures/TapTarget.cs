namespace Gloppo.Engine.Tests.Fixtures;

/// <summary>A world object that answers taps.</summary>
public sealed class TapTarget : Component
{
    public List<string> Journal { get; set; } = new();

    protected internal override void OnTap() => Journal.Add("tap " + Object.Name);
}
