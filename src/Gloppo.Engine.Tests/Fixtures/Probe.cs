namespace Gloppo.Engine.Tests.Fixtures;

/// <summary>Writes every hook it gets to a shared journal as "label:hook", and can run a step inside a hook.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Probe>? WhenCreated { get; set; }
    public Action<Probe>? WhenFirstFrame { get; set; }
    public Action<Probe>? WhenFrame { get; set; }

    /// <summary>Whatever the start-up hook found by name in the scene, to prove siblings exist by then.</summary>
    public List<string> FoundAtCreate { get; } = new();
    public string[] LookFor { get; set; } = [];

    public void Note(string what) => Journal.Add($"{Label}:{what}");

    protected internal override void OnCreate()
    {
        foreach (var name in LookFor)
            if (Scene.FindAny(name) is { } found && found.Get<Probe>() != null) FoundAtCreate.Add(name);
        Note("create");
        WhenCreated?.Invoke(this);
    }

    protected internal override void OnEnabled() => Note("enable");

    protected internal override void OnFirstFrame()
    {
        Note("first");
        WhenFirstFrame?.Invoke(this);
    }

    protected internal override void OnFrame(float dt)
    {
        Note("frame");
        WhenFrame?.Invoke(this);
    }

    protected internal override void OnContact(SceneObject other) => Note("contact " + other.Name);

    protected internal override void OnDisabled() => Note("disable");

    protected internal override void OnRemoved() => Note("removed");
}
