using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// A control the keyboard draws on rather than presses: while it has the focus the arrow keys move a cursor
/// over it, Space held holds the pointer down at the cursor and Enter holds it down until Enter comes again.
/// A scan lights its <see cref="ScanPoints"/> one by one, and a press lands on the lit one.
/// </summary>
public sealed class KeyboardPointerArea : Behaviour
{
    /// <summary>The cursor's colour, such as the crayon in hand.</summary>
    public Color CursorColor { get; set; } = Color.Black;

    /// <summary>Points of the area a scan stops at, from 0 to 1 across its rectangle from the lower-left.</summary>
    public IReadOnlyList<Vector2> ScanPoints { get; set; } = [];

    /// <summary>Where the cursor starts when the area gets the focus, from 0 to 1 across it from the lower-left.</summary>
    public Vector2 Start { get; set; } = new(0.5f, 0.5f);

    /// <summary>How far one press of an arrow key moves the cursor, as a share of the area's shorter side.</summary>
    public float StepShare { get; set; } = 0.04f;

    /// <summary>How far a held arrow key moves the cursor in a second, as a share of the area's shorter side.</summary>
    public float SpeedShare { get; set; } = 0.3f;
}
