using System.Numerics;
using Parabola.Game.Battle;
using Parabola.Game.State;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Frontend;

/// <summary>The home screen's chooser: a battle against a friend on this machine or against the computer.</summary>
public sealed class GameType : Component
{
    public Button btnFriend = null!;
    public Button btnComputer = null!;
    public Button btnOnline = null!;
    public RectTransform rect = null!;
    public static GameType Instance = null!;

    /// <summary>False where the scene wires the two buttons itself: a home of its own has no stage controller to call.</summary>
    public bool wiresButtons = true;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (!wiresButtons)
        {
            return;
        }
        btnFriend.OnClick.AddListener(OnFriend);
        btnComputer.OnClick.AddListener(OnComputer);
        // the online button shows, and has no action
    }

    public void Show() => rect.AnchoredPosition = Vector2.Zero;

    /// <summary>
    /// Moves the chooser 2000 units aside and leaves its object active, so a button bounce still
    /// running here is not cut off.
    /// </summary>
    public void Hide() => rect.AnchoredPosition = new Vector2(2000f, 0f);

    public void OnFriend() => StartCoroutine(AnimationHelper.IButtonClick(btnFriend, FriendCallback));

    public void OnComputer() => StartCoroutine(AnimationHelper.IButtonClick(btnComputer, ComputerCallback));

    public void FriendCallback()
    {
        // Both callbacks write the flag, as it is static and would otherwise keep the value of the
        // previous choice.
        GameData.isPlayWithAI = false;
        ScreenTransController.Instance.ChangeStage(ScreenTransController.STAGE.GAME_CHOSE);
    }

    public void ComputerCallback()
    {
        GameData.isPlayWithAI = true;
        ScreenTransController.Instance.ChangeStage(ScreenTransController.STAGE.GAME_CHOSE);
    }
}
