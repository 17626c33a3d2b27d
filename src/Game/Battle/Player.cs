/*
 * Holds a tank's state and runs its setup, turns and frame loop. Start calls Init, which takes the
 * joysticks, health bar and weapon list from GameController; this must come before the first
 * SetActive(true), which reads that list. SetActive then opens a turn by refilling fuel, choosing
 * a weapon and allowing one shot, and Update moves, rotates and previews according to isActive and
 * isAI. Fire uses up activeWeapons and records the spent ids in usedWeaponIds.
 */
using System.Numerics;
using Parabola.Platform.Audio;
using Parabola.Platform.Core;
using Parabola.Platform.Diagnostics;
using Parabola.Platform.Physics;
using Parabola.Platform.Scenes;
using Parabola.Platform.Scheduling;
using Parabola.Platform.UI;

namespace Parabola.Game.Battle;

/// <summary>A tank: drives while it has fuel, aims, previews and fires its selected weapon, takes damage.</summary>
public sealed partial class Player : Component
{
    public int playerType = 1;
    public RowWeapon? selectedWeapon;
    public bool isAI;
    public Transform body = null!;
    public Transform shell = null!;
    public Transform turret = null!;
    /// <summary>
    /// Local position for the turret of player 2; zero keeps the one it already has.
    /// </summary>
    public Vector3 turretAdjtPos;
    public Vector3 shellAdjPos;
    public Vector2 maxAngle = new(0f, 180f);
    public AudioSource? audioSource;
    public Joystick moveJoystic = null!;
    public Joystick rotateJoystic = null!;
    public Transform? canvas;
    public Transform projectileHolder = null!;
    public WheelJoint2D frontWheel = null!;
    public WheelJoint2D backWheel = null!;
    public WheelJoint2D midleWheel = null!;
    public Template dotPref = null!;
    public Template[] bulletPrefs = [];
    public Transform spwan = null!;
    public Routine? corAI;
    public Healthbar? healthbar;
    public Label? textAngle;
    public Label? textPower;
    public float fuelAmount = 100f;
    /// <summary>
    /// Replaced by the selected weapon's power whenever a turn starts or the weapon changes, so
    /// this default lasts only until then.
    /// </summary>
    public float MAX_SPEED = 20f;
    public float carSpeed = 500f;
    public float bulletSpeed = 5f;
    public Vector2 LAUNCH_VELOCITY = Vector2.Zero;
    public Vector2 GRAVITY = new(0f, -9.8f);
    public float DOT_TIME_STEP = 0.05f;
    public List<Transform> projetileDots = new();
    public bool isActive;
    public bool fireEnabled;
    public float health = 100f;
    public List<int> usedWeaponIds = null!;
    public List<RowWeapon> activeWeapons = null!;

    /// <summary>The shell of this tank's last shot, for the trail it leaves until the next one.</summary>
    public Bullet? lastShell;

    protected override void Start()
    {
        Log.Line("Player start");
        Init();
    }

    protected override void Update()
    {
        // Called outside a human's turn as well, since Move is also what brakes the wheels and
        // stops the engine sound.
        if (!isAI)
        {
            Move();
        }
        if (isActive)
        {
            Rotate();
            if (!isAI)
            {
                DrawProjectile();
            }
        }
    }

    public void Init()
    {
        var controller = GameController.Instance;
        moveJoystic = controller.moveJoystick;
        rotateJoystic = controller.rotateJoystic;
        Physics2D.Gravity = Vector2.Zero;
        if (playerType == 2)
        {
            // Half a turn about the vertical axis mirrors the parts, so player 2 faces left.
            var facingLeft = Mathf.Euler(0f, 180f, 0f);
            body.Rotation = facingLeft;
            shell.Rotation = facingLeft;
            turret.Rotation = facingLeft;
            if (turretAdjtPos != Vector3.Zero)
            {
                turret.LocalPosition = turretAdjtPos;
            }
            if (shellAdjPos != Vector3.Zero)
            {
                shell.LocalPosition = shellAdjPos;
            }
            healthbar = controller.health2;
            healthbar.Init();
            canvas?.GameObject.SetActive(false);
            if (isAI)
            {
                projectileHolder.GameObject.SetActive(false);
            }
        }
        else
        {
            healthbar = controller.health1;
            healthbar.Init();
        }
        usedWeaponIds = new List<int>();
        // A copy, because Fire removes entries from it and the controller's full list must stay
        // whole for the refill.
        activeWeapons = new List<RowWeapon>(controller.allWeapons);
        // Gravity belongs to the whole physics world, so it is off only while the parts above are
        // placed, and the last tank to run Init decides its value.
        Physics2D.Gravity = GRAVITY;
        GenerateDot();
        // the label starts with the barrel's own angle instead of the template's text
        var right = turret.Right;
        // Atan2 of the barrel's right vector gives its direction in degrees: (0, 1) is 90, and
        // (-1, 0) is 180, pointing left.
        textAngle?.SetNumber(Elevation(MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg));
    }

    /// <summary>Starts or ends this tank's turn.</summary>
    public void SetActive(bool isActive)
    {
        this.isActive = isActive;
        fireEnabled = isActive;
        if (isActive)
        {
            var controller = GameController.Instance;
            fuelAmount = 100f;
            if (controller.fuel is not null)
            {
                controller.fuel.FillAmount = 1f;
            }
            // Each turn starts on the first weapon left in the cycle, not the one fired last; this
            // needs allWeapons to have at least one entry.
            selectedWeapon = activeWeapons[0];
            MAX_SPEED = selectedWeapon.power;
            WeaponButton.Instance?.UpdateView(selectedWeapon);
            controller.PrepareWeaponList(usedWeaponIds);
        }
        // A computer tank's preview is left alone here, so the one Init hid for player 2 stays
        // hidden during its turns.
        if (!isAI)
        {
            projectileHolder.GameObject.SetActive(isActive);
            canvas?.GameObject.SetActive(isActive);
        }
    }

    public void SetWeapon(RowWeapon weapon)
    {
        selectedWeapon = weapon;
        MAX_SPEED = weapon.power;
    }

    public void ChangeTurn() => GameController.Instance.ChangeTurn();
}
