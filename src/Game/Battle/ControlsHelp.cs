using Parabola.Platform.Core;
using Parabola.Platform.Input;
using Parabola.Platform.Rendering;
using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>The controls of the battle on one page per kind of input, over the field, which waits while the page is open.</summary>
/// <remarks>F1, the "?" button and the pad's back (view) button open it on the page of the input in use; F1, Escape, B and its close
/// button close it. It also follows which kind of input the player used last.</remarks>
public sealed class ControlsHelp : Component
{
    public static ControlsHelp? Instance;

    // a stick pushed this far is a pad in use
    const float stickInUse = 0.5f;

    /// <summary>The overlay: a dim backdrop, the panel with its tabs and pages; inactive while closed.</summary>
    public GameObject overlay = null!;

    /// <summary>One page and one tab per kind of input, in the order of <see cref="InputKind"/>.</summary>
    public GameObject[] pages = [];
    public Button[] tabs = [];
    public Image[] tabFaces = [];
    public Button closeButton = null!;
    public Sprite? tabOn;
    public Sprite? tabOff;

    readonly PointerWatch pointer = new();
    float timeScaleBefore = 1f;

    /// <summary>The kind of input the player used last.</summary>
    public InputKind InUse { get; private set; } = InputKind.Keys;

    /// <summary>The page shown, while open.</summary>
    public InputKind Page { get; private set; }

    public bool IsOpen { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            var kind = (InputKind)i;
            tabs[i].OnClick.AddListener(() => ShowPage(kind));
        }
        closeButton.OnClick.AddListener(Hide);
        // what the menus before the battle were played with: a pad plugged in, else the keys unless the mouse moved last
        InUse = Engine.Input.ConnectedGamepads > 0 ? InputKind.Pad : Engine.Focus.RingVisible ? InputKind.Keys : InputKind.Mouse;
    }

    // a battle screen switched off under the open page must not leave the game's time stopped
    protected override void OnDisable() => Hide();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Update()
    {
        Watch();
        var input = Engine.Input;
        var f1 = GameInput.GetKeyDown(Key.F1);
        var padBack = input.AnyGamepadButtonDown(PadButton.Back);
        if (IsOpen)
        {
            if (f1 || padBack)
            {
                Hide();
            }
            return;
        }
        // another pop-up in charge of the keys (the battle's menu, the pause panel) keeps them
        if ((f1 || padBack) && !Engine.Focus.HasKeyboardControl)
        {
            Show(f1 ? InputKind.Keys : InputKind.Pad);
        }
    }

    /// <summary>The "?" button: the mouse is the input in use.</summary>
    public void OnButtonClick()
    {
        if (!IsOpen)
        {
            Show(InputKind.Mouse);
        }
    }

    /// <summary>Opens on the page of an input and stops the battle's time until closed.</summary>
    public void Show(InputKind kind)
    {
        if (GameController.Instance is { isGameover: true })
        {
            return;
        }
        InUse = kind;
        if (!IsOpen)
        {
            timeScaleBefore = Time.TimeScale;
            Time.TimeScale = 0f;
            overlay.SetActive(true);
            IsOpen = true;
        }
        ShowPage(kind);
        Engine.Focus.SetFocus(closeButton);
    }

    public void ShowPage(InputKind kind)
    {
        Page = kind;
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == (int)kind);
            if (i < tabFaces.Length && (i == (int)kind ? tabOn : tabOff) is { } face)
            {
                tabFaces[i].Sprite = face;
            }
        }
    }

    /// <summary>Closes the page; the battle's time runs again as it ran before.</summary>
    public void Hide()
    {
        if (!IsOpen)
        {
            return;
        }
        overlay.SetActive(false);
        IsOpen = false;
        Time.TimeScale = timeScaleBefore;
    }

    /// <summary>The back key: closes the page when it is open; true when it did.</summary>
    public bool Back()
    {
        if (!IsOpen)
        {
            return false;
        }
        Hide();
        return true;
    }

    void Watch()
    {
        var input = Engine.Input;
        if (GameInput.AnyKeyDown())
        {
            InUse = InputKind.Keys;
        }
        if (pointer.Used(input))
        {
            InUse = InputKind.Mouse;
        }
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (pad.IsConnected && (pad.AnyButtonDown() || pad.LeftStick.LengthSquared() > stickInUse * stickInUse
                || pad.RightStick.LengthSquared() > stickInUse * stickInUse))
            {
                InUse = InputKind.Pad;
            }
        }
    }
}
