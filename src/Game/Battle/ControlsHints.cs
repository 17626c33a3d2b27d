using Parabola.Platform.Scenes;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>Short hints for aiming, power and firing in the first battle of a profile, in the words of the input in use; each goes once used.</summary>
/// <remarks>What has been used is kept under a preferences key of its own, so a hint once gone stays gone; a finished battle puts every hint away.</remarks>
public sealed class ControlsHints : Component
{
    /// <summary>The preferences key of the hints used: one bit per hint (aim, power, fire).</summary>
    public const string UsedKey = "ControlsHintsUsed";

    public const int Aim = 0;
    public const int Power = 1;
    public const int FireHint = 2;
    const int all = (1 << 3) - 1;

    // a barrel turned this far (degrees) or a power changed this much is a control used
    const float turned = 0.5f;
    const float pushed = 0.01f;

    /// <summary>The hints in the order aim, power, fire.</summary>
    public GameObject[] hints = [];
    public Label[] labels = [];

    /// <summary>Each hint's text per kind of input: texts[hint][kind].</summary>
    public string[][] texts = [];

    public ControlsHelp? help;

    int used;
    InputKind shownFor = (InputKind)(-1);
    Player? tracked;
    float restAngle;
    float restSpeed;

    /// <summary>The hints not used yet, one bit each.</summary>
    public int Used => used;

    protected override void Start()
    {
        used = Engine.Preferences.GetInt(UsedKey, 0) & all;
        Refresh(false);
    }

    protected override void Update()
    {
        if (used == all)
        {
            // every hint is used for good: nothing is left to watch
            Refresh(false);
            Enabled = false;
            return;
        }
        var c = GameController.Instance;
        if (c is null)
        {
            return;
        }
        if (c.isGameover)
        {
            // the first battle is over: the next has no hints
            MarkUsed(all);
            Refresh(false);
            return;
        }
        var player = c.activePlayer;
        // a shot fired in the tank's turn: the fire control was used
        if (tracked is not null && tracked == player && tracked.isActive && !tracked.fireEnabled)
        {
            MarkUsed(1 << FireHint);
        }
        var human = player is not null && !player.isAI && c.moveJoystick.GameObject.ActiveInHierarchy;
        tracked = human ? player : null;
        if (human)
        {
            Watch(c, player!);
        }
        // the open weapon list lies where the hints are: they wait under it
        Refresh(human && help is not { IsOpen: true } && WeaponButton.Instance is not { isOpened: true });
    }

    void Watch(GameController c, Player player)
    {
        var right = player.turret.Right;
        var angle = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        if (c.rotateJoystic.Direction.LengthSquared() <= 0f)
        {
            // at rest: what the tank holds now is no use of the controls
            restAngle = angle;
            restSpeed = player.bulletSpeed;
            return;
        }
        if (MathF.Abs(angle - restAngle) > turned)
        {
            MarkUsed(1 << Aim);
        }
        if (MathF.Abs(player.bulletSpeed - restSpeed) > pushed)
        {
            MarkUsed(1 << Power);
        }
    }

    void MarkUsed(int bits)
    {
        if ((used & bits) == bits)
        {
            return;
        }
        used |= bits;
        Engine.Preferences.SetInt(UsedKey, used);
    }

    void Refresh(bool visible)
    {
        var kind = help?.InUse ?? InputKind.Keys;
        var words = kind != shownFor;
        shownFor = kind;
        for (var i = 0; i < hints.Length; i++)
        {
            var show = visible && (used & (1 << i)) == 0;
            if (hints[i].ActiveSelf != show)
            {
                hints[i].SetActive(show);
            }
            if (words && i < texts.Length && i < labels.Length)
            {
                labels[i].Text = texts[i][(int)kind];
            }
        }
    }
}
