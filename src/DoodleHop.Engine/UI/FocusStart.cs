namespace DoodleHop.Engine;

/// <summary>Marks the control the keyboard's focus goes to first on its scene: the one a child most likely wants.</summary>
public sealed class FocusStart : Behaviour
{
}
