using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The back key on the children's pictures: back to the menu once a child plays, at start the question whether to stop.</summary>
public sealed class ProfileChooser : Behaviour
{
    protected override void OnStep()
    {
        if (!BackKey.WentDown(Game.Input))
        {
            return;
        }
        if (Profiles.Of(Game).HasChosen)
        {
            GetComponent<LoadScene>()!.LoadSceneByName(SceneNames.Main);
        }
        else
        {
            Game.Ads!.exit();
        }
    }
}
