using Gloppo.Engine;

namespace Gloppo.Content.Sandbox;

/// <summary>Counts what enters the sandbox's trigger and says so on screen.</summary>
public sealed class SandboxZone : Component
{
    public int Entered { get; private set; }

    protected override void OnContact(SceneObject other)
    {
        Entered++;
        if (Scene.FindAny("ContactText")?.Get<UiText>() is { } text) text.Text = $"Caught: {other.Name} ×{Entered}";
    }
}
