using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>Shows one section of the room at a time; the tab of the section on show stands out, a little larger.</summary>
public sealed class RoomSections : Behaviour
{
    private readonly List<(SceneObject Section, SceneObject Tab)> _sections = [];

    public void Add(SceneObject section, SceneObject tab) => _sections.Add((section, tab));

    public void Show(SceneObject chosen)
    {
        foreach (var (section, tab) in _sections)
        {
            section.SetActive(section == chosen);
            tab.Transform.LocalScale = new Vector3(section == chosen ? RoomScene.ChosenScale : 1f);
        }
    }

    protected override void OnStart() => Show(_sections[0].Section);
}
