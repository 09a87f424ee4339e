/*
 * Registers the interface sprites with their sizes and, for the stretchable ones, their nine-slice
 * borders. Variants that differ only in colour share a painter and pass their colours through a
 * lambda. The painters use fixed pixel positions for the canvas size given in AddTo, so a size,
 * its border and its painter have to change together. Shapes are laid down from back to front,
 * shadow or glow first and outlines or highlights late.
 */
using PlanetWarden.ArtGen.Sprites;
using SkiaSharp;

namespace PlanetWarden.ArtGen.Painting;

/// <summary>Interface shapes: 9-slice panels and buttons, bars, joystick, level-map nodes and plain helpers.</summary>
public static class UiPainter
{
    private static readonly SKColor PanelTop = Ink.Hex(0x1E2A48);
    private static readonly SKColor PanelBottom = Ink.Hex(0x0E1428);
    private static readonly SKColor Rim = Ink.Hex(0x5A7AB8);

    public static void AddTo(SpriteCatalog catalog)
    {
        // A nine-slice border must contain the whole rounded corner, or the curve is stretched
        // with the middle. The panel's corner ends at 4 + 22 = 26, inside the 32-pixel inset, and
        // the buttons' corner ends at 3 + 22 = 25, inside 26.
        catalog.Add("ui_panel", 96, 96, PaintPanel, NineSliceBorder.Uniform(32));
        catalog.Add("ui_button_blue", 96, 64, c => PaintButton(c, Ink.Hex(0x5AB8FF), Ink.Hex(0x1A6AD8), Ink.Hex(0x0E3A8A)), NineSliceBorder.Uniform(26));
        catalog.Add("ui_button_green", 96, 64, c => PaintButton(c, Ink.Hex(0x8AF07A), Ink.Hex(0x2AB84A), Ink.Hex(0x0E6A2A)), NineSliceBorder.Uniform(26));
        catalog.Add("ui_button_orange", 96, 64, c => PaintButton(c, Ink.Hex(0xFFD07A), Ink.Hex(0xF08A2A), Ink.Hex(0x9A4A0E)), NineSliceBorder.Uniform(26));
        catalog.Add("ui_button_grey", 96, 64, c => PaintButton(c, Ink.Hex(0xB8C0D0), Ink.Hex(0x6A7488), Ink.Hex(0x3A4254)), NineSliceBorder.Uniform(26));
        catalog.Add("ui_button_round", 96, PaintRoundButton);
        catalog.Add("ui_card_frame", 128, 160, PaintCard, NineSliceBorder.Uniform(36));
        // The sides take 12 pixels, exactly where the round ends finish (1 + 11 for the
        // background, 3 + 9 for the fill). With 11 above and below, only 2 of the 24 rows are left
        // to stretch vertically.
        catalog.Add("ui_bar_bg", 64, 24, PaintBarBackground, new NineSliceBorder(12, 11, 12, 11));
        catalog.Add("ui_bar_fill", 64, 24, PaintBarFill, new NineSliceBorder(12, 11, 12, 11));
        catalog.Add("ui_joystick_base", 256, PaintJoystickBase);
        catalog.Add("ui_joystick_knob", 128, PaintJoystickKnob);
        catalog.Add("ui_map_node", 96, c => PaintMapNode(c, Ink.Hex(0x5AB8FF), Ink.Hex(0x1A5AB8)));
        catalog.Add("ui_map_node_locked", 96, c => PaintMapNode(c, Ink.Hex(0x6A7488), Ink.Hex(0x2A3040)));
        catalog.Add("ui_map_node_completed", 96, c => PaintMapNode(c, Ink.Hex(0xFFD25A), Ink.Hex(0xC87A0A)));
        catalog.Add("ui_path_dot", 24, c => Ink.SoftLight(c, 12, 12, 12, Ink.Hex(0xBFE0FF), 0.45f));
        catalog.Add("ui_white", 8, c => c.Clear(SKColors.White));
        catalog.Add("ui_circle", 64, c => Ink.Circle(c, 32, 32, 31, SKColors.White));
        catalog.Add("ui_glow", 128, c => Ink.SoftLight(c, 64, 64, 64, SKColors.White, 0.1f));
        catalog.Add("ui_ring", 128, PaintRing);
        catalog.Add("ui_spinner", 64, PaintSpinner);
        catalog.Add("ui_wave_button", 128, PaintWaveButton);
        // The round ends finish at 0.5 + 4.5 = 5, the side inset, and 2 of the 10 rows remain
        // between the upper and lower insets.
        catalog.Add("ui_enemy_hp", 48, 10, PaintEnemyHealth, new NineSliceBorder(5, 4, 5, 4));
        catalog.Add("ui_hand", 128, PaintHand);
    }

    /// <summary>A pointing hand, index finger up with its tip near the top middle: the tutorials' pointer.</summary>
    private static void PaintHand(SKCanvas canvas)
    {
        // The hand is gathered into one path from overlapping rounded boxes. AddPath copies the
        // geometry, so each part can be disposed straight away.
        using var hand = new SKPath();
        using (var finger = Shapes.RoundRect(52, 8, 24, 70, 12)) hand.AddPath(finger);
        using (var palm = Shapes.RoundRect(40, 56, 58, 60, 18)) hand.AddPath(palm);
        // Three folded fingers, 17 high but only 15 apart, overlap by 2 pixels so that they join
        // without a gap.
        for (var i = 0; i < 3; i++)
            using (var knuckle = Shapes.RoundRect(74, 52 + i * 15, 30, 17, 8.5f)) hand.AddPath(knuckle);
        using (var thumb = Shapes.RoundRect(26, 64, 34, 20, 10)) hand.AddPath(thumb);
        // Merging removes the edges inside the overlaps, so the glow and stroke follow only the
        // outer contour. If Simplify returns null, the unmerged path is used instead.
        using var outline = hand.Simplify() ?? hand;
        Ink.Glow(canvas, outline, SKColors.Black.WithAlpha(150), 4);
        // The stroke is centred on the edge and painted before the fill, which covers its inner
        // half and leaves a border of about 3.5 pixels outside.
        Ink.Stroke(canvas, outline, Ink.Hex(0x1A2A48), 7);
        Ink.Fill(canvas, outline, Ink.Linear(0, 8, 0, 116, [SKColors.White, Ink.Hex(0xDCE6F5)]));
        using var nail = Shapes.RoundRect(57, 12, 14, 12, 6);
        Ink.Fill(canvas, nail, Ink.Hex(0xF6D7C8));
        // Two creases separate three fingers. They lie at y 68 and 83, the middle of the overlaps
        // at 67–69 and 82–84, so they must move along with the finger boxes.
        for (var i = 0; i < 2; i++)
        {
            using var crease = new SKPath();
            crease.MoveTo(80, 68 + i * 15);
            crease.LineTo(98, 68 + i * 15);
            Ink.Stroke(canvas, crease, Ink.Hex(0x9AAAC4), 2.5f);
        }
    }

    private static void PaintPanel(SKCanvas canvas)
    {
        using var shape = Shapes.RoundRect(4, 4, 88, 88, 22);
        Ink.Glow(canvas, shape, SKColors.Black.WithAlpha(120), 3);
        Ink.Fill(canvas, shape, Ink.Linear(0, 4, 0, 92, [PanelTop.WithAlpha(240), PanelBottom.WithAlpha(240)]));
        // Lies 4 pixels inside the panel with a corner radius 4 smaller, which keeps the two
        // curves parallel.
        using var inner = Shapes.RoundRect(8, 8, 80, 80, 18);
        Ink.Stroke(canvas, inner, SKColors.White.WithAlpha(22), 2);
        Ink.Stroke(canvas, shape, Rim, 2.5f);
    }

    private static void PaintButton(SKCanvas canvas, SKColor light, SKColor mid, SKColor dark)
    {
        // The lip reaches down to y 61 and the face only to 55, with the same left and right
        // edges, so 6 pixels of the dark colour show below as the button's thickness.
        using var lip = Shapes.RoundRect(3, 6, 90, 55, 22);
        Ink.Glow(canvas, lip, SKColors.Black.WithAlpha(110), 2);
        Ink.Fill(canvas, lip, dark);
        using var face = Shapes.RoundRect(3, 3, 90, 52, 22);
        // The middle colour is given twice: the blend from light ends at 55 % of the height, and
        // the rest stays flat.
        Ink.Fill(canvas, face, Ink.Linear(0, 3, 0, 55, [light, mid, mid], [0, 0.55f, 1]));
        using var gloss = Shapes.RoundRect(10, 6, 76, 18, 9);
        Ink.Fill(canvas, gloss, Ink.Linear(0, 6, 0, 24, [SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(10)]));
        Ink.Stroke(canvas, face, dark.WithAlpha(200), 1.5f);
    }

    private static void PaintRoundButton(SKCanvas canvas)
    {
        // The same disc size, shifted 3 pixels down, leaves a thin shadow showing under the
        // button.
        Ink.Circle(canvas, 48, 51, 42, SKColors.Black.WithAlpha(90));
        Ink.Circle(canvas, 48, 48, 42, Ink.Linear(0, 6, 0, 90, [PanelTop, PanelBottom]));
        Ink.Ring(canvas, 48, 48, 41, Rim, 3);
        using var gloss = new SKPath();
        // Angles run clockwise from the right, so 200 to 340 degrees is an arc centred on the top
        // at 270.
        gloss.AddArc(new SKRect(14, 14, 82, 82), 200, 140);
        Ink.Stroke(canvas, gloss, SKColors.White.WithAlpha(60), 4);
    }

    private static void PaintCard(SKCanvas canvas)
    {
        using var shape = Shapes.RoundRect(4, 4, 120, 152, 18);
        Ink.Glow(canvas, shape, SKColors.Black.WithAlpha(130), 3);
        Ink.Fill(canvas, shape, Ink.Linear(0, 4, 0, 156, [Ink.Hex(0x26355A), Ink.Hex(0x111A30)]));
        // The header strip keeps 6 pixels from the card's edge, clear of the outline stroked last.
        using var header = Shapes.RoundRect(10, 10, 108, 28, 10);
        Ink.Fill(canvas, header, SKColors.White.WithAlpha(18));
        Ink.Stroke(canvas, shape, Ink.Linear(0, 4, 0, 156, [Ink.Hex(0x9AC8FF), Ink.Hex(0x3A5A98)]), 3);
    }

    private static void PaintBarBackground(SKCanvas canvas)
    {
        using var shape = Shapes.RoundRect(1, 1, 62, 22, 11);
        Ink.Fill(canvas, shape, Ink.Linear(0, 1, 0, 23, [Ink.Hex(0x05080F, 230), Ink.Hex(0x1A2236, 230)]));
        Ink.Stroke(canvas, shape, Ink.Hex(0x3A4A6A), 1.5f);
    }

    private static void PaintBarFill(SKCanvas canvas)
    {
        // Sits 2 pixels inside the background's shape on every side. Both sprites have the same
        // size and borders, so that margin holds when they are stretched to the same size.
        using var shape = Shapes.RoundRect(3, 3, 58, 18, 9);
        Ink.Fill(canvas, shape, Ink.Linear(0, 3, 0, 21, [SKColors.White, Ink.Hex(0xE0E6F0), Ink.Hex(0xA8B0C0)], [0, 0.5f, 1]));
        using var gloss = Shapes.RoundRect(7, 5, 50, 5, 2.5f);
        Ink.Fill(canvas, gloss, SKColors.White.WithAlpha(160));
    }

    private static void PaintJoystickBase(SKCanvas canvas)
    {
        Ink.Circle(canvas, 128, 128, 120, Ink.Radial(128, 128, 120, [Ink.Hex(0x1E2A48, 60), Ink.Hex(0x1E2A48, 140)]));
        using var rim = Shapes.Circle(128, 128, 118);
        Ink.GlowStroke(canvas, rim, Ink.Hex(0x5AB8FF, 150), 6, 4);
        Ink.Ring(canvas, 128, 128, 118, Ink.Hex(0x9AD0FF, 200), 3);
        Ink.Ring(canvas, 128, 128, 70, SKColors.White.WithAlpha(40), 2);
        // One upward arrow, lying between the inner ring at 70 and the rim at 118, is drawn at
        // four quarter turns. Save and Restore bring back the unturned canvas each time; otherwise
        // the rotations would add up.
        for (var i = 0; i < 4; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(i * 90, 128, 128);
            using var arrow = Shapes.Polygon(new(128, 18), new(140, 32), new(116, 32));
            Ink.Fill(canvas, arrow, SKColors.White.WithAlpha(120));
            canvas.Restore();
        }
    }

    private static void PaintJoystickKnob(SKCanvas canvas)
    {
        Ink.Circle(canvas, 64, 68, 52, SKColors.Black.WithAlpha(100));
        // The gradient's centre lies up and to the left of the disc's centre, which places the
        // highlight there.
        Ink.Circle(canvas, 64, 64, 52, Ink.Radial(50, 46, 70, [Ink.Hex(0xE8F4FF), Ink.Hex(0x6AA8E8), Ink.Hex(0x1A4A98)]));
        Ink.Ring(canvas, 64, 64, 51, Ink.Hex(0x0E2A5A), 2);
        Ink.Ring(canvas, 64, 64, 34, SKColors.White.WithAlpha(60), 3);
    }

    /// <summary>
    /// The light colour tints the halo and, mixed with white, the highlight; the dark one shades
    /// the edge and, mixed with black, the outline. A new node state therefore needs only two
    /// colours.
    /// </summary>
    private static void PaintMapNode(SKCanvas canvas, SKColor light, SKColor dark)
    {
        Ink.SoftLight(canvas, 48, 48, 48, light.WithAlpha(90), 0.5f);
        Ink.Circle(canvas, 48, 51, 34, SKColors.Black.WithAlpha(110));
        Ink.Circle(canvas, 48, 48, 34, Ink.Radial(40, 38, 46, [Ink.Blend(light, SKColors.White, 0.5f), light, dark]));
        Ink.Ring(canvas, 48, 48, 33, Ink.Blend(dark, SKColors.Black, 0.4f), 2.5f);
        Ink.Ring(canvas, 48, 48, 27, SKColors.White.WithAlpha(70), 2);
    }

    private static void PaintRing(SKCanvas canvas)
    {
        // The radius of 58 leaves 6 pixels to the canvas edge as room for the glow.
        using var ring = Shapes.Circle(64, 64, 58);
        Ink.GlowStroke(canvas, ring, SKColors.White.WithAlpha(140), 6, 3);
        Ink.Ring(canvas, 64, 64, 58, SKColors.White, 4);
    }

    private static void PaintSpinner(SKCanvas canvas)
    {
        using var arc = new SKPath();
        // Starts at the top and runs clockwise for three quarters of the circle, ending at the
        // left, so the upper left quarter is open. The dot at (32, 8) marks the starting end.
        arc.AddArc(new SKRect(8, 8, 56, 56), -90, 270);
        Ink.Stroke(canvas, arc, Ink.Radial(32, 32, 30, [SKColors.White, SKColors.White]), 6);
        Ink.Circle(canvas, 32, 8, 4, SKColors.White);
    }

    private static void PaintWaveButton(SKCanvas canvas)
    {
        Ink.SoftLight(canvas, 64, 64, 64, Ink.Hex(0xFF5A4A, 110), 0.5f);
        Ink.Circle(canvas, 64, 68, 46, SKColors.Black.WithAlpha(110));
        Ink.Circle(canvas, 64, 64, 46, Ink.Radial(50, 46, 70, [Ink.Hex(0xFF9A8A), Ink.Hex(0xD8283A), Ink.Hex(0x6A0A1A)]));
        Ink.Ring(canvas, 64, 64, 45, Ink.Hex(0x4A0610), 2.5f);
        Ink.Ring(canvas, 64, 64, 38, SKColors.White.WithAlpha(70), 2);
        // The points describe one side as distances from the axis at x 64. The first and last
        // distances are 0, so the two halves meet on the axis.
        using var skull = Shapes.MirroredSmooth(64, 4, new(0, 40), new(18, 44), new(20, 64), new(12, 78), new(8, 90), new(0, 90));
        Ink.Fill(canvas, skull, Ink.Linear(0, 40, 0, 90, [SKColors.White, Ink.Hex(0xFFD8D0)]));
        foreach (var side in new[] { -1f, 1f })
        {
            using var eye = Shapes.Oval(64 + side * 8, 62, 5, 6);
            Ink.Fill(canvas, eye, Ink.Hex(0x6A0A1A));
        }
    }

    private static void PaintEnemyHealth(SKCanvas canvas)
    {
        // With the edge at half a pixel, the 1-pixel outline fills the outermost pixel row exactly
        // and is not cut off by the 48 by 10 canvas.
        using var shape = Shapes.RoundRect(0.5f, 0.5f, 47, 9, 4.5f);
        Ink.Fill(canvas, shape, Ink.Linear(0, 0, 0, 10, [SKColors.White, Ink.Hex(0xC8CCD8)]));
        Ink.Stroke(canvas, shape, Ink.Hex(0x1A1E28, 200), 1);
    }
}
