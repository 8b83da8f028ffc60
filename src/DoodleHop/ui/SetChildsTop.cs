using System.Globalization;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>Reorders its children by the number in their names (name_N…): the child numbered 0 ends on top.</summary>
public sealed class SetChildsTop : Behaviour
{
    public void SetChilsPos()
    {
        foreach (var child in SceneObject.Children.ToArray())
        {
            var count = SceneObject.ChildCount;
            var number = int.Parse(child.Name.Split('_')[1], CultureInfo.InvariantCulture);
            child.SiblingIndex = count - 1 - number;
        }
    }
}
