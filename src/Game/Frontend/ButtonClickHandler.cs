using Parabola.Platform.Scenes;

namespace Parabola.Game.Frontend;

/// <summary>Opens the tank choice from a button.</summary>
public sealed class ButtonClickHandler : Component
{
    public void OnPlayVsFriend() => ChoseTankPanel.Instance.Show();
}
