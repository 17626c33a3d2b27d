/*
 * Composes the battle, pop-up and tank line-up mock-ups from baked sprites and Skia shapes, and
 * supplies the canvas size and the Tank routine that the front-end screens also use. DrawBattle
 * paints from the sky forwards, with the curve in Ground setting the height of the terrain, trees,
 * rocks and tanks, and finishes with DrawHud. Tank returns the muzzle position, from which the
 * battle plots its flight dots. DrawPopup paints no background of its own and goes over a finished
 * battle. Canvas y grows downwards, while the tank layout constants have y up and are negated on
 * use.
 */
using SkiaSharp;

namespace Parabola.Tools.ArtBake;

/// <summary>Mock screens at twice the 1024x576 reference size, with the world at 64 px per unit.</summary>
internal static class PreviewScene
{
    public const int Width = 2048;
    public const int Height = 1152;

    /// <summary>
    /// Converts the layout constants and gravity into pixels; the canvas is 32 by 18 units.
    /// </summary>
    private const float Unit = 64;

    /// <summary>
    /// Blue marks the tank facing right and the left health bar, red the flipped tank and the right
    /// bar.
    /// </summary>
    private static readonly SKColor Blue = new(0x2F, 0x80, 0xED);
    private static readonly SKColor Red = new(0xEB, 0x57, 0x57);
    private static readonly SKColor Outline = new(0x1E, 0x2A, 0x36);

    // the tank layout the sprites are drawn for, in units from the hull centre (y up)
    private static readonly SKPoint TurretOffset = new(-0.1f, 0.62f);
    /// <summary>
    /// Wheel centres along the hull; being symmetric, they need no mirroring when the tank is
    /// flipped.
    /// </summary>
    private static readonly float[] WheelX = [-0.8f, 0f, 0.8f];
    private const float WheelY = -0.38f;
    private const float GroundBelowHull = 0.655f;

    /// <summary>
    /// Terrain surface as a canvas y, so a larger value is lower. The two waves add up to at most
    /// 68, which keeps it between 812 and 948.
    /// </summary>
    private static float Ground(float x) => 880 + (46 * MathF.Sin(x / 310f)) + (22 * MathF.Sin((x / 120f) + 1.3f));

    public static void DrawBattle(PreviewPainter p)
    {
        var canvas = p.Canvas;
        using (var sky = new SKPaint())
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 900),
                [new SKColor(0x7C, 0xC8, 0xF2), new SKColor(0xD8, 0xF1, 0xFF)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, Height, sky);
        }
        p.Draw("cloud1", 360, 170);
        p.Draw("cloud2", 1200, 120);
        p.Draw("cloud3", 1780, 260);
        for (var x = -300f; x < Width; x += 1280)
        {
            p.Draw("hills_far", x + 640, 990, 0, 1);
        }
        for (var x = -900f; x < Width; x += 1280)
        {
            p.Draw("hills_near", x + 640, 1010, 0, 1);
        }
        // Trees go in before the ground, 6 px below the surface line, so the terrain covers the
        // foot of the trunk.
        p.Draw("tree1", 180, Ground(180) + 6);
        p.Draw("tree2", 1130, Ground(1130) + 6);
        p.Draw("tree1", 1900, Ground(1900) + 6, 0, 0.8f);
        DrawGround(canvas);
        // Rocks come after the ground and so lie over the grass.
        p.Draw("rock", 760, Ground(760) + 4);
        p.Draw("rock", 1420, Ground(1420) + 4, 0, 0.7f, true);

        // The muzzle point is kept for the dots and the angle and power labels below; the second
        // tank's is not needed.
        var t1 = Tank(p, 1, 520, false, 38);
        Tank(p, 4, 1560, true, 150);

        // flight preview: ten dots along the arc from the muzzle
        var v = new SKPoint(MathF.Cos(38 * MathF.PI / 180) * 760, -MathF.Sin(38 * MathF.PI / 180) * 760);
        // Dots are 0.05 s apart, with a launch speed of 760 px/s and gravity of 9.81 * 64 = 628
        // px/s². The last, at 0.5 s, is about 299 px right of the muzzle and 155 above it. The 38
        // degrees in v must match the barrel angle given to Tank.
        for (var i = 1; i <= 10; i++)
        {
            var t = 0.05f * i;
            p.Draw("dot", t1.X + (v.X * t), t1.Y + (v.Y * t) + (0.5f * 9.81f * Unit * t * t));
        }
        p.Text("38°", t1.X - 150, t1.Y - 150, 34);
        p.Text("76%", t1.X - 150, t1.Y - 108, 34);

        // a rocket in flight with its trail, and projectile samples in the sky
        for (var i = 0; i < 7; i++)
        {
            // Puffs step back and down from the rocket while shrinking from scale 1 to 0.4 and
            // fading from 0.9 to 0.18. More than seven steps would soon take alpha below zero.
            p.Draw("trail", 930 - (i * 22), 420 + (i * 9), 0, 1 - (i * 0.1f), alpha: 0.9f - (i * 0.12f));
        }
        p.Draw("rocket", 955, 412, 20);
        p.Draw("big_shell", 1220, 380, -10);
        p.Draw("drone_shell", 700, 520, 30);
        p.Draw("air_flare", 1700, 520, 60);
        p.Draw("drone", 1500, 330);
        p.Draw("drone_shot", 1470, 420, -70);
        p.Draw("drone_shot", 1510, 470, -80);
        p.Draw("bomb", 1380, 470);
        p.Draw("bomb", 1450, 560);
        p.Draw("bomb", 1520, 650);

        // an explosion on the ground beside tank 2
        var bx = 1290f;
        var by = Ground(bx);
        // Smoke goes down first so that the ring, flash and debris show over it.
        p.Draw("smoke", bx + 30, by - 70, 0, 1.1f, alpha: 0.9f);
        p.Draw("ring", bx, by - 20, 0, 1.2f, tint: new SKColor(0xFF, 0xB0, 0x4A), alpha: 0.8f);
        p.Draw("flash", bx, by - 20);
        p.Draw("debris1", bx - 90, by - 130, 30);
        p.Draw("debris2", bx + 110, by - 150, -40);
        p.Draw("debris3", bx + 40, by - 200, 70);

        // Comes last so that the controls cover the scene.
        DrawHud(p);
    }

    public static void DrawTanks(PreviewPainter p)
    {
        var canvas = p.Canvas;
        canvas.Clear(new SKColor(0xD8, 0xF1, 0xFF));
        // Sprites appear at double size, and the coordinates below are in a 1024x576 space. The
        // scale stays set on the canvas when the method returns.
        canvas.Scale(2);
        using var ground = new SKPaint { Color = new SKColor(0x6C, 0xBF, 0x3C) };
        for (var i = 0; i < 6; i++)
        {
            // The remainder picks the column and the whole division the row: i = 4 gives x = 180 +
            // 340 = 520 and y = 250 + 280 = 530.
            var x = 180 + (i % 3 * 340f);
            var y = 250 + (i / 3 * 280f);
            canvas.DrawRect(x - 150, y, 300, 14, ground);
            // The last tank is flipped, with its barrel at 140 degrees so that it points up and
            // left.
            Tank(p, i + 1, x, i == 5, i == 5 ? 140 : 35, _ => y);
        }
    }

    /// <summary>
    /// Draws a tank at x on the given ground, or on the battle terrain when ground is null, and
    /// returns the muzzle in the caller's coordinates. Barrel degrees are counter-clockwise from
    /// the right on screen whatever the flip, so a left-facing tank needs more than 90.
    /// </summary>
    internal static SKPoint Tank(PreviewPainter p, int id, float x, bool flip, float barrelDegrees, Func<float, float>? ground = null, bool marker = true)
    {
        var canvas = p.Canvas;
        ground ??= Ground;
        // Measured across 100 px so that small bumps do not tip the hull. Ground that falls 10 px
        // over that span gives about 0.1 rad, a clockwise tilt, since y grows downwards.
        var slope = MathF.Atan2(ground(x + 50) - ground(x - 50), 100);
        // On level ground this puts the hull centre 0.655 * 64 = 42 px straight above the surface.
        var centre = new SKPoint(x - (MathF.Sin(slope) * GroundBelowHull * Unit), ground(x) - (MathF.Cos(slope) * GroundBelowHull * Unit));
        var side = flip ? -1 : 1;
        canvas.Save();
        canvas.Translate(centre.X, centre.Y);
        canvas.RotateRadians(slope);
        var turret = new SKPoint(side * TurretOffset.X * Unit, -TurretOffset.Y * Unit);
        canvas.Save();
        canvas.Translate(turret.X, turret.Y);
        // Undoes the hull's tilt about the turret pivot, so the barrel keeps its absolute angle on
        // a slope.
        canvas.RotateRadians(-slope);
        p.Draw($"tank{id}_barrel", 0, 0, barrelDegrees);
        canvas.Restore();
        // Covers the root of the barrel, which is why the barrel is drawn first; the body and
        // wheels follow on top.
        p.Draw($"tank{id}_turret", turret.X, turret.Y, 0, 1, flip);
        p.Draw("flag", side * -1.05f * Unit, -0.42f * Unit, 0, 1, flip, flip ? Red : Blue);
        p.Draw($"tank{id}_body", 0, 0, 0, 1, flip);
        foreach (var wx in WheelX)
        {
            // Turns the outer wheels by -32 and 32 degrees so that three copies of one sprite do
            // not look identical.
            p.Draw("wheel", wx * Unit, -WheelY * Unit, wx * 40);
        }
        canvas.Restore();
        // Repeats the canvas transform by hand, rotating the turret offset by the slope and adding
        // the centre. It has to stay in step with the Translate and Rotate calls above.
        var pivot = new SKPoint(centre.X + (MathF.Cos(slope) * turret.X) - (MathF.Sin(slope) * turret.Y), centre.Y + (MathF.Sin(slope) * turret.X) + (MathF.Cos(slope) * turret.Y));
        // The muzzle is taken as 1.2 units, or 76.8 px, from the pivot along the barrel; sine is
        // subtracted because up is negative y.
        var muzzle = new SKPoint(pivot.X + (MathF.Cos(barrelDegrees * MathF.PI / 180) * 1.2f * Unit), pivot.Y - (MathF.Sin(barrelDegrees * MathF.PI / 180) * 1.2f * Unit));
        if (!flip && marker)
        {
            p.Draw("marker", centre.X, centre.Y - 150, 0, 1, false, Blue);
        }
        return muzzle;
    }

    private static void DrawGround(SKCanvas canvas)
    {
        using var topBuilder = new SKPathBuilder();
        // The line starts and ends 10 px or so outside the canvas, which keeps the stroke ends out
        // of view.
        topBuilder.MoveTo(-10, Ground(-10));
        for (var x = 0f; x <= Width + 10; x += 8)
        {
            topBuilder.LineTo(x, Ground(x));
        }
        // Takes the open surface line before the sides and bottom are added, because the strokes
        // below must follow only the surface.
        using var top = topBuilder.Snapshot();
        topBuilder.LineTo(Width + 10, Height + 10);
        topBuilder.LineTo(-10, Height + 10);
        topBuilder.Close();
        using var earth = topBuilder.Detach();
        using var fill = new SKPaint { Color = new SKColor(0xB5, 0x83, 0x4A), IsAntialias = true };
        canvas.DrawPath(earth, fill);
        using var deep = new SKPaint { Color = new SKColor(0x8A, 0x5E, 0x31), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 120 };
        canvas.Save();
        // The clip is set before the shift, so it stays on the real terrain while the 120 px
        // stroke moves down, forming a darker band 110 to 230 px below the surface.
        canvas.ClipPath(earth);
        canvas.Translate(0, 170);
        canvas.DrawPath(top, deep);
        canvas.Restore();
        using var grassShade = new SKPaint { Color = new SKColor(0x4E, 0x9A, 0x2A), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 44, StrokeJoin = SKStrokeJoin.Round };
        using var grass = new SKPaint { Color = new SKColor(0x6C, 0xBF, 0x3C), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 30, StrokeJoin = SKStrokeJoin.Round };
        using var line = new SKPaint { Color = Outline, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5, StrokeJoin = SKStrokeJoin.Round };
        canvas.Save();
        canvas.ClipPath(earth);
        // Clipping to the earth leaves only the lower half of each stroke: 22 px of shade, then 15
        // px of grass over it, so 7 px of shade shows beneath.
        canvas.DrawPath(top, grassShade);
        canvas.DrawPath(top, grass);
        canvas.Restore();
        // Drawn after the clip is lifted, so the outline keeps its full width on both sides of the
        // surface.
        canvas.DrawPath(top, line);
    }

    private static void DrawHud(PreviewPainter p)
    {
        // health bars with player badges
        p.Draw("badge_p1", 80, 70);
        p.Draw("bar_frame", 440, 70);
        // DrawFilled takes a top-left corner while the frame is placed by its pivot. The offsets
        // fit a 600x60 frame with a centred pivot and a 10 px inset, giving (150, 50); they must
        // change if the frame art does.
        p.DrawFilled("bar_fill", 440 - 300 + 10, 70 - 30 + 10, 0.72f, Blue);
        p.Draw("badge_p2", Width - 80, 70);
        p.Draw("bar_frame", Width - 440, 70);
        p.DrawFilled("bar_fill", Width - 440 - 300 + 10, 70 - 30 + 10, 0.4f, Red);
        p.Draw("icon_settings", Width / 2f, 70);

        p.Draw("joystick_base", 230, Height - 230);
        p.Draw("joystick_knob", 290, Height - 230);
        p.Draw("joystick_base", Width - 230, Height - 230);
        // This knob is pushed 60 px left and 70 up from its base, the other one 60 px right.
        p.Draw("joystick_knob", Width - 290, Height - 300);
        p.Draw("button_fire", Width - 560, Height - 150);
        p.Draw("button_weapon", Width - 780, Height - 130);
        p.Draw("icon_rocket", Width - 780, Height - 133);
        p.Draw("gauge_fuel_frame", 720, Height - 80);
        // Same conversion as for the health bars, here with half sizes of 220 and 28 and insets of
        // 64 and 16.
        p.DrawFilled("gauge_fuel_fill", 720 - 220 + 64, Height - 80 - 28 + 16, 0.64f);
    }

    public static void DrawPopup(PreviewPainter p)
    {
        var canvas = p.Canvas;
        // Darkens the existing picture, so the battle must already be on the canvas.
        using (var dim = new SKPaint { Color = new SKColor(0, 0, 0, 140) })
        {
            canvas.DrawRect(0, 0, Width, Height, dim);
        }
        var panel = new SKRect(524, 180, 1524, 1000);
        p.DrawSliced("panel", panel);
        p.DrawSliced("panel_header", new SKRect(panel.Left, panel.Top, panel.Right, panel.Top + 120));
        p.Text("PAUSED", panel.MidX, panel.Top + 82, 60);
        string[] labels = ["Resume", "Settings", "Exit", "Locked"];
        string[] styles = ["button_primary", "button_secondary", "button_danger", "button_disabled"];
        for (var i = 0; i < 4; i++)
        {
            // Two columns 460 apart and two rows 170 apart, with buttons of 420x130. For i = 3 the
            // rectangle is 1044, 520 to 1464, 650.
            var r = new SKRect(panel.Left + 60 + (i % 2 * 460), panel.Top + 170 + (i / 2 * 170), panel.Left + 480 + (i % 2 * 460), panel.Top + 300 + (i / 2 * 170));
            p.DrawSliced(styles[i], r);
            p.Text(labels[i], r.MidX, r.MidY + 14, 58);
        }
        for (var i = 0; i < 3; i++)
        {
            // Rows are 80 tall at a step of 92 and begin 520 below the panel's top, clear of the
            // buttons, which end at 470.
            var r = new SKRect(panel.Left + 60, panel.Top + 520 + (i * 92), panel.Right - 60, panel.Top + 600 + (i * 92));
            p.DrawSliced("row", r);
            p.Draw(i == 0 ? "coin" : i == 1 ? "gem" : "icon_big", r.Left + 60, r.MidY, 0, i == 2 ? 0.8f : 1);
            p.Text(i == 0 ? "1,250" : i == 1 ? "36" : "Big shell", r.Left + 120, r.MidY + 16, 44, onArt: false, SKTextAlign.Left);
        }
        p.Draw("icon_drone", panel.Right - 150, panel.Top + 702);
        p.Draw("icon_air", panel.Right - 150, panel.Top + 794);
        // This and the next call show tinting and stretching, to the left of the panel so that
        // nothing overlaps them.
        p.Draw("round", 160, 300, 0, 0.5f, tint: new SKColor(0x27, 0xAE, 0x60));
        p.DrawSliced("white", new SKRect(100, 400, 300, 440), new SKColor(0xF2, 0xC9, 0x4C));
    }
}
