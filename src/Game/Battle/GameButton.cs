/*
 * Passes the UI system's pointer callbacks on as C# events without arguments, so subscribers need
 * no handler interface; the pointer data is dropped, and without a subscriber a callback does
 * nothing.
 */
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>Relays pointer events of its element as plain events.</summary>
public sealed class GameButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler
{
    public event Action? onPointerDown;
    public event Action? onPointerUp;
    public event Action? onPointerEnter;

    public void OnPointerDown(PointerEventData data) => onPointerDown?.Invoke();

    public void OnPointerUp(PointerEventData data) => onPointerUp?.Invoke();

    public void OnPointerEnter(PointerEventData data) => onPointerEnter?.Invoke();
}
