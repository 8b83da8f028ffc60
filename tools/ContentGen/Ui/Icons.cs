using ContentGen.Core;
using SkiaSharp;

namespace ContentGen.Ui;

/// <summary>The button icons, each drawn with an <see cref="IconPen"/> in a 100 × 100 box.</summary>
internal static class Icons
{
    public static void Back(IconPen pen)
    {
        pen.Line("M74 50 H28");
        pen.Line("M47 29 L26 50 L47 71");
    }

    public static void Next(IconPen pen) => pen.Line("M40 22 L68 50 L40 78", 13);

    /// <summary>
    /// Next mirrored about x = 50: 40 becomes 60 and 68 becomes 32, so an edit to one arrow needs
    /// the matching edit to the other.
    /// </summary>
    public static void Previous(IconPen pen) => pen.Line("M60 22 L32 50 L60 78", 13);

    public static void Down(IconPen pen) => pen.Line("M22 38 L50 66 L78 38", 14);

    public static void Undo(IconPen pen)
    {
        // The arc's ends are 40 apart, twice its radius of 20, so it is an exact half turn joining
        // the two level strokes.
        pen.Line("M30 40 H58 A20 20 0 0 1 58 80 H40");
        pen.Line("M45 24 L29 40 L45 56");
    }

    /// <summary>The undo arrow, mirrored.</summary>
    public static void Redo(IconPen pen)
    {
        pen.Line("M70 40 H42 A20 20 0 0 0 42 80 H60");
        pen.Line("M55 24 L71 40 L55 56");
    }

    public static void Restart(IconPen pen)
    {
        // Most of a circle, clockwise, with the arrowhead where it stops.
        pen.Line("M63 29.5 A26 26 0 1 1 41 27.6");
        // The three corners average out at about (41, 27), where the arc ends, so the arc and the
        // head must move together.
        pen.Fill("M53 23 L39 40 L31 19 Z");
    }

    public static void Camera(IconPen pen)
    {
        pen.Fill("M36 24 H58 V34 H36 Z");
        pen.Line("M26 34 H74 A10 10 0 0 1 84 44 V70 A10 10 0 0 1 74 80 H26 A10 10 0 0 1 16 70 V44 A10 10 0 0 1 26 34 Z", 9);
        // The arc ends at 49.9 because SVG drops an arc that ends where it starts; Z closes the
        // tiny gap.
        pen.Line("M50 43 A14 14 0 1 1 49.9 43 Z", 9);
        pen.Dot(72, 45, 3.5f);
    }

    public static void Save(IconPen pen)
    {
        pen.Line("M50 18 V56");
        pen.Line("M33 41 L50 58 L67 41");
        pen.Line("M21 60 V79 H79 V60");
    }

    public static void Sticker(IconPen pen)
    {
        using var star = Shapes.Star(new SKPoint(50, 53), 5, 37, 17);
        pen.Fill(star);
    }

    /// <summary>No icon: the app lays a dot of the current width over the disc.</summary>
    public static void Blank(IconPen pen)
    {
    }

    /// <summary>A paint pot with its handle up and paint running over its rim.</summary>
    public static void PaintPot(IconPen pen)
    {
        pen.Line("M24 36 C24 2 76 2 76 36", 8);
        pen.Fill("M16 36 H84 L76 86 A7 7 0 0 1 69 92 H31 A7 7 0 0 1 24 86 Z");
        // Each drip is twice its arc radius wide (71 − 58 = 13 for 6.5, 45 − 34 = 11 for 5.5),
        // which makes its end a half circle.
        pen.Accent("M17 35 H83 V44 H71 V66 A6.5 6.5 0 0 1 58 66 V44 H45 V55 A5.5 5.5 0 0 1 34 55 V44 H17 Z");
    }

    public static void Cross(IconPen pen)
    {
        pen.Line("M30 30 L70 70", 13);
        pen.Line("M70 30 L30 70", 13);
    }

    public static void Help(IconPen pen)
    {
        pen.Line("M34 36 A16 16 0 1 1 58 49 C51 54 50 57 50 64", 12);
        pen.Dot(50, 81, 6);
    }

    public static void Play(IconPen pen) => pen.Fill("M38 25 L78 50 L38 75 Z");

    public static void Tick(IconPen pen) => pen.Line("M25 52 L43 70 L76 32", 13);

    public static void Music(IconPen pen)
    {
        pen.Line("M41 70 V30 L77 22 V62", 8);
        pen.Line("M41 32 L77 24", 12);
        // One arc cannot return to its own start, so each note head is two half ellipses, out and
        // back.
        pen.Fill("M22 72 A11 8.5 -20 1 0 44 70 A11 8.5 -20 1 0 22 72 Z");
        pen.Fill("M58 64 A11 8.5 -20 1 0 80 62 A11 8.5 -20 1 0 58 64 Z");
    }

    public static void Sound(IconPen pen)
    {
        pen.Fill("M16 41 H31 L50 25 V75 L31 59 H16 Z");
        pen.Line("M63 38 A17 17 0 0 1 63 62", 9);
        pen.Line("M73 27 A31 31 0 0 1 73 73", 9);
    }

    public static void Privacy(IconPen pen)
    {
        pen.Line("M36 46 V36 A14 14 0 0 1 64 36 V46", 10);
        pen.Fill("M26 46 H74 V80 H26 Z");
        pen.Accent("M50 55 A6.5 6.5 0 0 1 54 66 L56 74 H44 L46 66 A6.5 6.5 0 0 1 50 55 Z");
    }

    public static void House(IconPen pen)
    {
        pen.Fill("M50 17 L85 48 H76 V82 H24 V48 H15 Z");
        pen.Accent("M42 82 V64 A8 8 0 0 1 58 64 V82 Z");
    }

    public static void ExitDoor(IconPen pen)
    {
        pen.Line("M52 20 H26 V80 H52", 10);
        pen.Line("M42 50 H80", 11);
        pen.Line("M66 35 L81 50 L66 65", 11);
    }

    /// <summary>A folder with a picture peeking out: where the parent finds the saved pictures.</summary>
    public static void Folder(IconPen pen)
    {
        pen.Fill("M16 30 H40 L47 37 H84 V78 H16 Z");
        pen.Accent("M27 46 H73 V70 H27 Z");
        // Painted last, because the hills would vanish under the accent rectangle otherwise.
        pen.Fill("M31 66 L43 53 L52 62 L58 56 L69 66 Z");
    }

    /// <summary>A framed picture of hills under a sun: the grown-ups' gallery.</summary>
    public static void Gallery(IconPen pen)
    {
        pen.Line("M18 24 H82 V76 H18 Z", 9);
        pen.Fill("M24 70 L42 46 L54 60 L62 52 L76 70 Z");
        pen.Dot(66, 38, 6);
    }

    /// <summary>A cog with eight teeth and a hole.</summary>
    public static void Gear(IconPen pen)
    {
        for (var i = 0; i < 8; i++)
        {
            pen.Canvas.Save();
            pen.Canvas.RotateDegrees(i * 45f, 50, 50);
            pen.Fill("M44 14 H56 V28 H44 Z");
            pen.Canvas.Restore();
        }
        pen.Dot(50, 50, 26);
        pen.Accent("M50 40 A10 10 0 1 1 49.9 40 Z");
    }

    /// <summary>Four corners pointing outwards: the window fills the screen.</summary>
    public static void FullScreen(IconPen pen)
    {
        pen.Line("M20 40 V20 H40", 10);
        pen.Line("M60 20 H80 V40", 10);
        pen.Line("M80 60 V80 H60", 10);
        pen.Line("M40 80 H20 V60", 10);
    }

    /// <summary>A switch with its knob at the "on" end: the child's own switches.</summary>
    public static void Switches(IconPen pen)
    {
        pen.Line("M32 50 H68", 30);
        pen.Accent("M62 38 A12 12 0 1 1 61.9 38 Z");
    }

    /// <summary>A printer with a sheet coming out of it.</summary>
    public static void Printer(IconPen pen)
    {
        pen.Fill("M32 18 H68 V36 H32 Z");
        pen.Fill("M16 38 H84 V70 H16 Z");
        pen.Accent("M30 56 H70 V66 H30 Z");
        pen.Fill("M32 58 H68 V84 H32 Z");
        pen.Accent("M39 68 H61 V72 H39 Z");
    }

    /// <summary>A bin with an arrow rising out of it: bring back what was cleared.</summary>
    public static void Restore(IconPen pen)
    {
        pen.Fill("M24 46 H76 L70 86 H30 Z");
        pen.Accent("M47 54 H53 V78 H47 Z");
        pen.Line("M50 42 V14", 10);
        pen.Line("M37 26 L50 13 L63 26", 10);
    }

    /// <summary>An arrow rising out of an open tray: the pictures go somewhere else.</summary>
    public static void Share(IconPen pen)
    {
        pen.Line("M32 44 H22 V80 H78 V44 H68", 10);
        pen.Line("M50 60 V16", 10);
        pen.Line("M36 29 L50 15 L64 29", 10);
    }

    /// <summary>A screen on its stand: the desktop.</summary>
    public static void Screen(IconPen pen)
    {
        pen.Line("M18 22 H82 V64 H18 Z", 9);
        pen.Fill("M43 66 H57 V78 H43 Z");
        pen.Fill("M30 76 H70 V84 H30 Z");
    }

    /// <summary>A sheet with a folded corner and lines of writing: the documents.</summary>
    public static void Document(IconPen pen)
    {
        pen.Fill("M27 14 H60 L74 28 V86 H27 Z");
        pen.Accent("M36 42 H65 V48 H36 Z");
        pen.Accent("M36 56 H65 V62 H36 Z");
        pen.Accent("M36 70 H56 V76 H36 Z");
    }

    /// <summary>A USB stick, its plug at the top.</summary>
    public static void Stick(IconPen pen)
    {
        pen.Line("M40 16 H60 V36 H40 Z", 7);
        pen.Fill("M32 38 H68 V80 A8 8 0 0 1 60 88 H40 A8 8 0 0 1 32 80 Z");
        pen.Accent("M43 60 H57 V70 H43 Z");
    }

    /// <summary>Two children side by side, the smaller a little behind.</summary>
    public static void Children(IconPen pen)
    {
        pen.Dot(66, 36, 11);
        pen.Fill("M48 82 C48 58 84 58 84 82 Z");
        pen.Dot(36, 30, 14);
        pen.Fill("M14 84 C14 52 58 52 58 84 Z");
    }

    public static void Plus(IconPen pen)
    {
        pen.Line("M50 20 V80", 14);
        pen.Line("M20 50 H80", 14);
    }

    /// <summary>A bin with an arrow going down into it: put away, not deleted.</summary>
    public static void IntoBin(IconPen pen)
    {
        pen.Fill("M24 46 H76 L70 86 H30 Z");
        pen.Accent("M47 54 H53 V78 H47 Z");
        pen.Line("M50 10 V34", 10);
        pen.Line("M37 24 L50 37 L63 24", 10);
    }

    public static void Heart(IconPen pen) =>
        pen.Fill("M50 82 C20 62 14 46 18 34 C23 20 42 18 50 32 C58 18 77 20 82 34 C86 46 80 62 50 82 Z");
}
