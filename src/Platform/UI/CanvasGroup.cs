namespace Parabola.Platform.UI;

/// <summary>Fades and locks a user-interface subtree.</summary>
public sealed class CanvasGroup : Scenes.Component
{
    /// <summary>Opacity multiplied into everything below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Whether buttons below respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether elements below take taps at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
