/*
 * Moves the tank choice screen between two fixed anchored positions and passes each show or hide
 * on to the tank carousel, so the screen and the carousel come and go together.
 */
using Parabola.Game.State;
using Parabola.Platform.Scenes;

namespace Parabola.Game.Frontend;

/// <summary>The screen that holds the tank carousel and slides it in and out.</summary>
public sealed class ChoseTankPanel : Component
{
    public static ChoseTankPanel Instance = null!;
    public TankListView? tankListView;
    public RectTransform rect = null!;

    protected override void Awake()
    {
        // Other classes reach the screen through this static, so Show and Hide work only after
        // Awake has run.
        Instance = this;
        rect = GameObject.RectTransform;
    }

    public void Show()
    {
        rect.AnchoredPosition = Constants.SHOW_VECTOR;
        TankListView.Instance.Show();
    }

    public void Hide()
    {
        rect.AnchoredPosition = Constants.HIDE_VECTOR;
        TankListView.Instance.Hide();
    }
}
