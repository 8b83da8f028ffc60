using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>The app's scenes. For now a single "Loading" scene: a cheerful backdrop with a coloured card in the middle.</summary>
public static class AppScenes
{
    public static void Register(Game game) => game.Scenes.Register("Loading", BuildLoading);

    private static void BuildLoading(Game game)
    {
        var cameraObject = game.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Color.FromBytes(0x7E, 0xC8, 0xF0);
        var card = game.CreateObject("Card");
        card.AddComponent<SolidCard>();
        game.Log.Info("Loading scene shown");
    }

    /// <summary>A card of two colours centred in the view.</summary>
    private sealed class SolidCard : Behaviour, IRenderable
    {
        public void CollectDrawItems(RenderContext context)
        {
            var view = context.View;
            var half = new Vector2(view.HalfHeight * 0.6f, view.HalfHeight * 0.35f);
            context.Add(Quad(view.Center, half, Color.FromBytes(0xFF, 0xD1, 0x4D)));
            context.Add(Quad(view.Center, half * 0.8f, Color.FromBytes(0xFF, 0x7A, 0x59)));
        }

        private static QuadItem Quad(Vector2 centre, Vector2 half, Color color) => new()
        {
            LowerLeft = centre - half,
            LowerRight = centre + new Vector2(half.X, -half.Y),
            UpperRight = centre + half,
            UpperLeft = centre + new Vector2(-half.X, half.Y),
            Tint = color,
        };
    }
}
