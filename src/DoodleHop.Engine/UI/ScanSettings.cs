namespace DoodleHop.Engine;

/// <summary>
/// One-switch scanning: the focus steps by itself every <paramref name="StepSeconds"/>, and a press of the
/// switch (Space) presses what it lights; a second press within <paramref name="DebounceSeconds"/> of one
/// counted is taken for the switch bouncing and ignored.
/// </summary>
public readonly record struct ScanSettings(float StepSeconds, float DebounceSeconds);
