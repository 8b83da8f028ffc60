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
            overlays.splashContent = game.Content.CreateScope("splash");
            overlays.splash = Splash(canvas, overlays.splashContent);
            overlays.privacy = Privacy(canvas, overlays);
            overlays.exitConfirmation = ExitConfirmation(canvas, overlays, out overlays.leave);
            game.KeepAlive(root);
        });
        return overlays!;
    }

    /// <summary>The splash's sky comes from a scope of its own, so the first menu takes it over and the canvas does not keep it.</summary>
    private static SceneObject Splash(SceneObject canvas, ContentScope content)
    {
        var splash = canvas.CreateChild("splash");
        splash.AddStretchedUiRect();
        splash.AddImage(Color.White);
        Widgets.Background(splash, Art.From(content, "bg_menu"));
        var logo = splash.CreateUiChild("logo", new Vector2(0f, 40f), new Vector2(720f, 240f));
        logo.AddImage(Color.White, Art.Picture(canvas.Game, "logo")).PreserveAspect = true;
        return splash;
    }

    private static SceneObject Privacy(SceneObject canvas, HostOverlays overlays)
    {
        var game = canvas.Game;
        var page = Widgets.Modal(canvas, "privacy", "panel_bg", new Vector2(840f, 520f));
        var body = page.GetChild(0);
        var texts = Translations.For(game);
        Widgets.Label(body, "title", texts[TextKey.PrivacyTitle], new Vector2(0f, 210f), new Vector2(700f, 60f), 40f, Ink);
        var copies = PictureCopies.AreOn(game) ? game.PictureCopiesFolder : null;
        string[] lines =
        [
            texts[TextKey.PrivacyKeepsEverything],
            texts.Format(TextKey.PrivacySavedPictures, SavedPictures.Folder(game)),
            copies is null ? texts[TextKey.PrivacyCopiesOff] : texts.Format(TextKey.PrivacyCopies, copies),
            texts.Format(TextKey.PrivacySwitches, game.Preferences.FilePath ?? texts[TextKey.PrivacyMemoryOnly]),
            texts.Format(TextKey.PrivacyLog, game.Options.LogFilePath ?? game.Files.Path),
            texts[TextKey.PrivacyCollectsNothing],
            texts[TextKey.PrivacyNoInternet],
        ];
        for (var i = 0; i < lines.Length; i++)
        {
            var label = Widgets.Label(body, $"line{i}", lines[i], new Vector2(0f, 155f - i * 34f), new Vector2(780f, 32f), i is 0 or 5 ? 24f : 17f, Ink);
            label.Alignment = TextAlignment.Center;
        }
        if (copies is not null)
        {
            HoldControl(body, "openPictures", "btn_folder", new Vector2(190f, -100f), 80f, texts[TextKey.OpenPicturesHold], overlays.OpenPicturesFolder);
        }
        Widgets.IconButton(body, "close", "btn_close", new Vector2(copies is null ? 0f : -190f, -150f), 100f, overlays.ClosePrivacy);
        return page;
    }

    private static SceneObject ExitConfirmation(SceneObject canvas, HostOverlays overlays, out HoldButton leave)
    {
        var panel = Widgets.Modal(canvas, "exitConfirmation", "panel_bg", new Vector2(840f, 480f));
        var body = panel.GetChild(0);
        var texts = Translations.For(canvas.Game);
        Widgets.Label(body, "title", texts[TextKey.ExitQuestion], new Vector2(0f, 170f), new Vector2(700f, 70f), 48f, Ink);
        Widgets.IconButton(body, "stay", "btn_stay", new Vector2(-170f, -10f), 230f, overlays.Stay);
        Widgets.Label(body, "stayLabel", texts[TextKey.KeepPlaying], new Vector2(-170f, -160f), new Vector2(300f, 50f), 28f, Ink);
        leave = HoldControl(body, "leave", "btn_leave", new Vector2(200f, -10f), 130f, texts[TextKey.HoldToLeave], overlays.Leave);
        return panel;
    }

    /// <summary>A button that acts once held for 2 s, with its label and its filling bar below it.</summary>
    private static HoldButton HoldControl(SceneObject body, string name, string icon, Vector2 at, float size, string label, Action onHeld)
    {
        var button = Widgets.IconButton(body, name, icon, at, size, () => { }).SceneObject;
        var labelAt = at - new Vector2(0f, size * 0.5f + 30f);
        Widgets.Label(body, name + "Label", label, labelAt, new Vector2(380f, 36f), 20f, Ink).Alignment = TextAlignment.Center;
        var track = body.CreateUiChild(name + "Track", labelAt - new Vector2(0f, 32f), new Vector2(200f, 16f));
        track.AddImage(new Color(0.85f, 0.85f, 0.9f, 1f)).RaycastTarget = false;
        var progress = track.CreateChild(name + "Progress");
        progress.AddUiRect(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
        progress.AddImage(Color.FromBytes(0xF0, 0x6A, 0x4A)).RaycastTarget = false;
        return HoldButton.Attach(button, progress, onHeld);
    }
}
