using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>The upgrade screen: one row per upgrade kind and a back button to the tank choice.</summary>
public sealed class UpgradePanel : Component
{
    public static UpgradePanel Instance = null!;
    public Button backButton = null!;
    public RectTransform rect = null!;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        rect = GameObject.RectTransform;
        backButton.OnClick.AddListener(() => StartCoroutine(AnimationHelper.IButtonClick(backButton, Back)));
        Hide();
    }

    public void Show() => Rect.AnchoredPosition = Vector2.Zero;

    public void Hide() => Rect.AnchoredPosition = new Vector2(2000f, 0f);

    public void Back() => ScreenTransController.Instance.ChangeStage(ScreenTransController.STAGE.GAME_CHOSE);

    // the stage flow may move the panel before it has started
    RectTransform Rect => rect ??= GameObject.RectTransform;
}
