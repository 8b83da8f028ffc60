/*
 * Hands the scene manager a builder for the "Loading" scene, which makes a camera, a canvas bound
 * to it, and a card holding the title. Parents are built first because each child is created on
 * its parent and placed from that parent's centre.
 */
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The app's scenes. For now a single "Loading" scene: the app's name on a card over a cheerful sky.</summary>
public static class AppScenes
{
    private const string TitleFont = "Fonts/Comfortaa-Bold.ttf";

    public static void Register(Game game) => game.Scenes.Register("Loading", BuildLoading);

    private static void BuildLoading(Game game)
    {
        var cameraObject = game.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Color.FromBytes(0x7E, 0xC8, 0xF0);

        var canvas = game.CreateCanvas("Canvas", camera);
        var card = canvas.SceneObject.CreateUiChild("Card", Vector2.Zero, new Vector2(460f, 150f));
        card.AddImage(Color.FromBytes(0xFF, 0xD1, 0x4D));
        // The title's 440 by 120 inside the card's 460 by 150 leaves 10 units at each side and 15
        // above and below.
        var title = card.CreateUiChild("Title", Vector2.Zero, new Vector2(440f, 120f)).AddComponent<Text>();
        title.Value = "Doodle Hop";
        title.FontSize = 72f;
        title.FontPath = TitleFont;
        title.Color = Color.FromBytes(0xE8, 0x4A, 0x5F);
        game.Log.Info("Loading scene shown");
    }
}
