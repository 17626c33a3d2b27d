/*
 * Paints the home, garage, settings and game-over mock-ups from baked sprites through a
 * PreviewPainter. The Draw methods start with Backdrop, which fills the whole canvas, then call
 * Dim where the scenery should recede, and lay their widgets on top, so the order of calls is the
 * order of layers. Positions are fixed canvas pixels, mostly arranged around the centre x of 1024,
 * and nothing is kept between calls. Tanks come from PreviewScene.Tank with a constant ground
 * height, which stands them level.
 */
using SkiaSharp;

namespace Parabola.Tools.ArtBake;

/// <summary>Mock front-end screens (home, garage, settings, game over) at twice the 1024x576 reference size.</summary>
internal static class PreviewFrontEnd
{
    /// <summary>
    /// Taken from PreviewScene because PreviewSheet creates the surface for these screens with
    /// those same two values.
    /// </summary>
    private const int Width = PreviewScene.Width;
    private const int Height = PreviewScene.Height;

    // the lip under buttons moves their face up by half its height (6 reference px, 12 here)
    private const float LipShift = 6;

    /// <summary>
    /// Label colour for a switch that is on; the off label is white.
    /// </summary>
    private static readonly SKColor DarkRed = new(0x8E, 0x1F, 0x1F);

    /// <summary>
    /// Needs no Dim call, so the scenery stays at full brightness behind the logo and the mode
    /// buttons.
    /// </summary>
    public static void DrawHome(PreviewPainter p)
    {
        Backdrop(p);
        Counters(p);
        p.Draw("icon_settings", 90, 90);
        p.Draw("logo_arc", Width / 2f, 200, 0, 1.3f);
        p.Text("PARABOLA", Width / 2f, 430, 96);
        (string Style, string Icon, string Label)[] modes =
        [
            ("button_primary", "icon_friend", "Friend"),
            ("button_secondary", "icon_computer", "Computer"),
            ("button_disabled", "icon_online", "Online"),
        ];
        // Three buttons 420 wide at a step of 470 leave gaps of 50 and span 344 to 1704, which is
        // centred on 1024. Another mode would need a new start x as well as a new array entry.
        for (var i = 0; i < modes.Length; i++)
        {
            var r = new SKRect(344 + (i * 470), 540, 764 + (i * 470), 840);
            p.DrawSliced(modes[i].Style, r);
            // The icon sits 50 above the middle to leave room for the label, and LipShift centres
            // it on the raised face: 690 - 50 - 6 = 634.
            p.Draw(modes[i].Icon, r.MidX, r.MidY - 50 - LipShift, 0, 1.8f);
            p.Text(modes[i].Label, r.MidX, r.Bottom - 50, 56);
        }
        // Pins the lock to the top right corner of the third button: its right edge is 764 + 2 *
        // 470 = 1704, less 40. The numbers repeat the button layout by hand, so they must move
        // with it.
        p.Draw("icon_lock", 764 + 940 - 40, 580, 0, 1.2f);
    }

    public static void DrawGarage(PreviewPainter p)
    {
        Backdrop(p);
        // Dims only the scenery; the back button and counters are drawn afterwards and keep their
        // full colours.
        Dim(p, 70);
        BackButton(p);
        Counters(p);
        p.DrawSliced("ribbon", new SKRect(724, 24, 1324, 184));
        p.Text("Garage", Width / 2f, 106, 60);

        // The side cards are 300 wide and lie 304 px either side of the centre: 420 to 720 and
        // 1328 to 1628.
        foreach (var x in new[] { 420f, 1328f })
        {
            var side = new SKRect(x, 300, x + 300, 680);
            p.DrawSliced("card_locked", side);
            // The x test picks tank 6 for the left card and tank 3 for the right. The constant
            // ground function gives a slope of zero, so the tank stands level 44 px above the
            // card's bottom edge.
            PreviewScene.Tank(p, x < 1024 ? 6 : 3, side.MidX, false, 25, _ => side.Bottom - 44, marker: false);
            p.Draw("icon_lock", side.MidX, side.MidY - 40, 0, 1.6f);
            var price = new SKRect(side.MidX - 100, side.Top + 24, side.MidX + 100, side.Top + 104);
            p.DrawSliced("pill", price);
            p.Draw("gem", price.Left + 40, price.MidY, 0, 0.7f);
            // Text takes y as the baseline, so it is lowered by about a third of the font size to
            // look vertically centred; the x shift makes room for the gem.
            p.Text("60", price.MidX + 20, price.MidY + 15, 44);
        }
        var card = new SKRect(824, 230, 1224, 730);
        p.DrawSliced("card", card);
        p.Text("Arctic", card.MidX, card.Top + 80, 52, onArt: false);
        PreviewScene.Tank(p, 2, card.MidX, false, 30, _ => card.Bottom - 44, marker: false);

        p.Draw("arrow_next", 1760, 480);
        // The same sprite mirrored about its pivot; 288 and 1760 are both 736 px from the centre.
        p.Draw("arrow_next", 288, 480, 0, 1, flip: true);

        (string Icon, string Label, int Level)[] upgrades = [("icon_speed", "Speed", 3), ("icon_power", "Power", 1)];
        for (var i = 0; i < upgrades.Length; i++)
        {
            // Rows are 112 tall at a step of 128, so they run from 770 to 882 and from 898 to
            // 1010.
            var r = new SKRect(424, 770 + (i * 128), 1624, 882 + (i * 128));
            p.DrawSliced("row", r);
            p.Draw(upgrades[i].Icon, r.Left + 64, r.MidY - 3);
            p.Text(upgrades[i].Label, r.Left + 124, r.MidY + 14, 44, onArt: false, SKTextAlign.Left);
            for (var k = 0; k < 5; k++)
            {
                // Level counts the lit pips from the left: level 3 lights k = 0, 1 and 2 and
                // leaves 3 and 4 off.
                p.Draw(k < upgrades[i].Level ? "pip_on" : "pip_off", r.Left + 440 + (k * 56), r.MidY - 3);
            }
            // The insets of 16 above and 22 below put the pill's middle 3 px above the row's
            // middle, in line with the icon, pips and plus sign, which use MidY - 3.
            var price = new SKRect(r.Right - 420, r.Top + 16, r.Right - 150, r.Bottom - 22);
            p.DrawSliced("pill", price);
            p.Draw("coin", price.Left + 40, price.MidY, 0, 0.7f);
            p.Text("300", price.MidX + 20, price.MidY + 15, 44);
            p.Draw("icon_plus", r.Right - 70, r.MidY - 3);
        }
    }

    public static void DrawSettings(PreviewPainter p)
    {
        Backdrop(p);
        // Twice the garage's dimming, about 55% black, so that the panel stands out.
        Dim(p, 140);
        var panel = new SKRect(624, 150, 1424, 930);
        p.DrawSliced("panel", panel);
        // Drawn over the panel's top 120 px at the same width, so it has to follow the panel.
        p.DrawSliced("panel_header", new SKRect(panel.Left, panel.Top, panel.Right, panel.Top + 120));
        p.Text("Settings", panel.MidX, panel.Top + 82, 60);
        // The pivot is placed near the panel's top right corner, and the icon is drawn last of the
        // two so that it covers the header.
        p.Draw("icon_close", panel.Right - 10, panel.Top + 10, 0, 1.3f);
        (string Icon, string Label, bool On)[] rows = [("icon_sound", "Sound", true), ("icon_music", "Music", false), ("icon_vibration", "Vibration", true)];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 120 tall at a step of 150, starting 170 below the panel's top to clear the
            // header.
            var r = new SKRect(panel.Left + 50, panel.Top + 170 + (i * 150), panel.Right - 50, panel.Top + 290 + (i * 150));
            p.DrawSliced("row", r);
            p.Draw(rows[i].Icon, r.Left + 70, r.MidY - 3, 0, 1.1f);
            p.Text(rows[i].Label, r.Left + 140, r.MidY + 14, 44, onArt: false, SKTextAlign.Left);
            var toggle = new SKRect(r.Right - 230, r.Top + 14, r.Right - 20, r.Bottom - 14);
            p.DrawSliced(rows[i].On ? "toggle_on" : "toggle_off", toggle);
            // The On flag chooses the sprite, the word and the text colour together, so the three
            // stay consistent.
            Plain(p, rows[i].On ? "ON" : "OFF", toggle.MidX, toggle.MidY + 10, 40, rows[i].On ? DarkRed : SKColors.White);
        }
        var hint = new SKRect(704, 1010, 1344, 1110);
        p.DrawSliced("hint", hint);
        Plain(p, "Press again to leave", hint.MidX, hint.MidY + 13, 38, SKColors.White);
    }

    public static void DrawGameOver(PreviewPainter p)
    {
        Backdrop(p);
        Dim(p, 140);
        // Comes first after the dimming so that the platform, tank and ribbon lie over the glow.
        p.Draw("glow", Width / 2f, 560, 0, 3.2f, tint: new SKColor(0xFF, 0xE5, 0x8A), alpha: 0.9f);
        using (var ground = new SKPaint { Color = new SKColor(0x6C, 0xBF, 0x3C), IsAntialias = true })
        {
            // A corner radius of 15 is half the 30 px height, which makes the ends of the platform
            // semicircles.
            p.Canvas.DrawRoundRect(new SKRect(824, 690, 1224, 720), 15, 15, ground);
        }
        // The ground value 690 equals the platform's top edge; change one and the tank floats or
        // sinks.
        PreviewScene.Tank(p, 1, Width / 2f, false, 40, _ => 690, marker: false);
        p.Draw("tag_p1", Width / 2f, 470);
        p.Text("P1", Width / 2f, 432, 36);
        p.DrawSliced("ribbon", new SKRect(644, 120, 1404, 300));
        p.Text("Winner", Width / 2f, 226, 72);
        p.Draw("icon_trophy", 560, 190, 0, 1.4f);
        p.Draw("icon_trophy", 1488, 190, 0, 1.4f);
        var reward = new SKRect(874, 760, 1174, 850);
        p.DrawSliced("pill", reward);
        p.Draw("coin", reward.Left + 50, reward.MidY, 0, 0.8f);
        p.Text("+120", reward.MidX + 25, reward.MidY + 16, 48);
        (string Style, string Icon)[] buttons = [("button_secondary", "icon_home"), ("button_primary", "icon_play"), ("button_primary", "icon_video")];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Buttons 160 wide at a step of 240 span 704 to 1344, centred on 1024.
            var r = new SKRect(704 + (i * 240), 900, 864 + (i * 240), 1040);
            p.DrawSliced(buttons[i].Style, r);
            p.Draw(buttons[i].Icon, r.MidX, r.MidY - LipShift, 0, 1.1f);
        }
    }

    /// <summary>
    /// Covers the full canvas, so it must run before anything else on a screen.
    /// </summary>
    private static void Backdrop(PreviewPainter p)
    {
        var canvas = p.Canvas;
        using (var sky = new SKPaint())
        {
            // The gradient ends at y = 900; Clamp carries its last colour on down to the bottom
            // edge.
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 900),
                [new SKColor(0x7C, 0xC8, 0xF2), new SKColor(0xD8, 0xF1, 0xFF)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, Width, Height, sky);
        }
        p.Draw("cloud1", 300, 200);
        p.Draw("cloud3", 1700, 380);
        // Repeats the hills at a step of 1280, with pivots at x = 340 and 1620. The nearer row
        // below uses -260, 1020 and 2300, so the two rows are staggered.
        for (var x = -300f; x < Width; x += 1280)
        {
            p.Draw("hills_far", x + 640, 1000, 0, 1);
        }
        for (var x = -900f; x < Width; x += 1280)
        {
            p.Draw("hills_near", x + 640, 1040, 0, 1);
        }
        using var grass = new SKPaint { Color = new SKColor(0x6C, 0xBF, 0x3C) };
        using var earth = new SKPaint { Color = new SKColor(0xB5, 0x83, 0x4A) };
        // The flat ground comes last and hides whatever part of the hills reaches below y = 1040.
        canvas.DrawRect(0, 1040, Width, 30, grass);
        canvas.DrawRect(0, 1070, Width, Height - 1070, earth);
    }

    /// <summary>
    /// Blends black over what is already on the canvas; alpha runs from 0 to 255, so 70 is about
    /// 27%.
    /// </summary>
    private static void Dim(PreviewPainter p, byte alpha)
    {
        using var dim = new SKPaint { Color = new SKColor(0, 0, 0, alpha) };
        p.Canvas.DrawRect(0, 0, Width, Height, dim);
    }

    /// <summary>
    /// Shared by the home and garage screens. The pill widths suit these sample numbers and do not
    /// grow with the text.
    /// </summary>
    private static void Counters(PreviewPainter p)
    {
        var coins = new SKRect(1440, 40, 1700, 128);
        p.DrawSliced("pill", coins);
        p.Draw("coin", coins.Left + 44, coins.MidY, 0, 0.8f);
        p.Text("1,250", coins.MidX + 24, coins.MidY + 17, 48);
        var gems = new SKRect(1730, 40, 1960, 128);
        p.DrawSliced("pill", gems);
        p.Draw("gem", gems.Left + 44, gems.MidY, 0, 0.8f);
        p.Text("36", gems.MidX + 20, gems.MidY + 17, 48);
        p.Draw("icon_plus", gems.Right + 20, gems.MidY, 0, 0.9f);
    }

    private static void BackButton(PreviewPainter p)
    {
        var r = new SKRect(40, 30, 168, 158);
        p.DrawSliced("button_secondary", r);
        p.Draw("icon_back", r.MidX, r.MidY - LipShift);
    }

    // labels on the switches and the toast have no outline
    private static void Plain(PreviewPainter p, string text, float x, float y, float size, SKColor colour)
    {
        // The typeface belongs to the painter; only the font and paint made here are disposed.
        using var font = new SKFont(p.Typeface, size);
        using var fill = new SKPaint { Color = colour, IsAntialias = true };
        p.Canvas.DrawText(text, x, y, SKTextAlign.Center, font, fill);
    }
}
