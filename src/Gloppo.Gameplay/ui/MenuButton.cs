using Gloppo.Engine;

namespace Gloppo.Gameplay.Ui;

/// <summary>Opens a settings popup beside itself; every press opens another one.</summary>
public sealed class MenuButton : Component
{
    public Template? popupSettings;

    public void PressMenuButton()
    {
        if (popupSettings == null) return;
        var parent = Object.Parent;
        if (parent != null) popupSettings.Create(parent);
        else popupSettings.Create(Scene);
    }
}
