using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop;

/// <summary>Builds the host's overlays once per run: their own camera above every scene, and three views.</summary>
internal static class HostOverlayBuilder
{
    private static readonly Color Ink = Color.FromBytes(0x3A, 0x3A, 0x6A);

    public static HostOverlays Build(Game game)
    {
        HostOverlays? overlays = null;
        game.Build(() =>
        {
            var root = game.CreateObject("Host");
            root.Layer = Layers.Host;
            var camera = root.CreateChild("Host Camera").AddComponent<Camera>();
            camera.FitArea = Stage.DesignWorldSize;
            camera.Depth = 100f;
            camera.Clear = CameraClear.Nothing;
            camera.CullingMask = Layers.Mask(Layers.Host);
            var canvas = Stage.CreateCanvas(game, camera, "HostCanvas", layer: Layers.Host);
            canvas.SetParent(root, keepWorldPlacement: false);
            overlays = root.AddComponent<HostOverlays>();
            overlays.splash = Splash(canvas);
            overlays.privacy = Privacy(canvas, overlays);
            overlays.exitConfirmation = ExitConfirmation(canvas, overlays, out overlays.leaveProgress);
            game.KeepAlive(root);
        });
        return overlays!;
    }

    private static SceneObject Splash(SceneObject canvas)
    {
        var splash = canvas.CreateChild("splash");
        splash.AddStretchedUiRect();
        splash.AddImage(Color.White);
        Widgets.Background(splash, Art.Ui(canvas.Game, "bg_menu"));
        var logo = splash.CreateUiChild("logo", new Vector2(0f, 40f), new Vector2(720f, 240f));
        logo.AddImage(Color.White, Art.Ui(canvas.Game, "logo")).PreserveAspect = true;
        return splash;
    }

    private static SceneObject Privacy(SceneObject canvas, HostOverlays overlays)
    {
        var game = canvas.Game;
        var page = Widgets.Modal(canvas, "privacy", "panel_bg", new Vector2(840f, 480f));
        var body = page.GetChild(0);
        Widgets.Label(body, "title", "Your privacy", new Vector2(0f, 185f), new Vector2(700f, 60f), 40f, Ink);
        string[] lines =
        [
            "Doodle Hop keeps everything on this computer:",
            "saved pictures in " + Path.Combine(game.Files.Path, "Screenshot"),
            "sound and music switches in " + (game.Preferences.FilePath ?? "memory only"),
            "a log of what the app did in " + (game.Options.LogFilePath ?? game.Files.Path),
            "It collects nothing and sends nothing:",
            "no accounts, no advertising, no internet.",
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            var label = Widgets.Label(body, $"line{i}", lines[i], new Vector2(0f, 120f - i * 44f), new Vector2(760f, 40f), i is 0 or 4 ? 26f : 18f, Ink);
            label.Alignment = TextAlignment.Center;
        }
        Widgets.IconButton(body, "close", "btn_close", new Vector2(0f, -180f), 110f, overlays.ClosePrivacy);
        return page;
    }

    private static SceneObject ExitConfirmation(SceneObject canvas, HostOverlays overlays, out SceneObject leaveProgress)
    {
        var panel = Widgets.Modal(canvas, "exitConfirmation", "panel_bg", new Vector2(840f, 480f));
        var body = panel.GetChild(0);
        Widgets.Label(body, "title", "Stop playing?", new Vector2(0f, 170f), new Vector2(700f, 70f), 48f, Ink);
        Widgets.IconButton(body, "stay", "btn_stay", new Vector2(-170f, -10f), 230f, overlays.Stay);
        Widgets.Label(body, "stayLabel", "Keep playing", new Vector2(-170f, -160f), new Vector2(300f, 50f), 28f, Ink);

        var leave = Widgets.IconButton(body, "leave", "btn_leave", new Vector2(200f, -10f), 130f, () => { }).SceneObject;
        leave.AddComponent<EventTrigger>()
            .Add(EventTriggerType.PointerDown, overlays.PressLeave)
            .Add(EventTriggerType.PointerUp, overlays.ReleaseLeave)
            .Add(EventTriggerType.PointerExit, overlays.ReleaseLeave);
        Widgets.Label(body, "leaveLabel", "Hold to leave", new Vector2(200f, -120f), new Vector2(280f, 40f), 22f, Ink);
        var track = body.CreateUiChild("leaveTrack", new Vector2(200f, -160f), new Vector2(200f, 18f));
        track.AddImage(new Color(0.85f, 0.85f, 0.9f, 1f)).RaycastTarget = false;
        leaveProgress = track.CreateChild("leaveProgress");
        leaveProgress.AddUiRect(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        leaveProgress.AddImage(Color.FromBytes(0xF0, 0x6A, 0x4A)).RaycastTarget = false;
        leaveProgress.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        return panel;
    }
}
