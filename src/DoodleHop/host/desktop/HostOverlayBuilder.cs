using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop;

/// <summary>Builds the host's overlays once per run: their own camera above every scene, and three views.</summary>
internal static class HostOverlayBuilder
{
    private static readonly Color Ink = Color.FromBytes(0x3A, 0x3A, 0x6A);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    // The privacy page in canvas units: at 800 × 600 a unit is 0.83 px, so its lines of 26 units are about 22 px high.
    private const float PrivacyWidth = 900f;
    private const float PrivacyLeastHeight = 520f;
    private const float PrivacyMostHeight = 700f;
    private const float PrivacyMargin = 12f;
    private const float PrivacyTopBand = 85f;
    private const float PrivacyBottomBand = 215f;
    private const float PrivacyFont = 26f;
    private const float PrivacyLeadFont = 30f;
    private const float LeadRows = 1.25f;

    public static HostOverlays Build(Game game)
    {
        // Filled inside the callback, so the return below relies on game.Build having run it
        // before coming back.
        HostOverlays? overlays = null;
        game.Build(() =>
        {
            var root = game.CreateObject("Host");
            root.Layer = Layers.Host;
            var camera = root.CreateChild("Host Camera").AddComponent<Camera>();
            camera.FitArea = Stage.DesignWorldSize;
            camera.Depth = 100f;
            // Leaves the scene's picture standing beneath the overlays; the mask then limits this
            // camera to the Host layer.
            camera.Clear = CameraClear.Nothing;
            camera.CullingMask = Layers.Mask(Layers.Host);
            var canvas = Stage.CreateCanvas(game, camera, "HostCanvas", layer: Layers.Host);
            canvas.SetParent(root, keepWorldPlacement: false);
            overlays = root.AddComponent<HostOverlays>();
            // HostOverlays.OnCreate reads the splash view through IsShowing, so that field must be
            // set before it runs. The scope comes first because Splash loads from it.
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

    /// <summary>
    /// The privacy page: its title at the top, its controls along the bottom and its lines in between, each line
    /// given room for two rows so a long folder path wraps instead of shrinking. The page grows with the window's
    /// height, so a 4:3 window shows the lines at full size.
    /// </summary>
    private static SceneObject Privacy(SceneObject canvas, HostOverlays overlays)
    {
        var game = canvas.Game;
        var page = Widgets.Modal(canvas, "privacy", "panel_bg", new Vector2(PrivacyWidth, PrivacyLeastHeight));
        var body = page.GetChild(0);
        var texts = Translations.For(game);
        var title = Widgets.Label(body, "title", texts[TextKey.PrivacyTitle], new Vector2(0f, -46f), new Vector2(700f, 60f), 40f, Ink).SceneObject.Rect!;
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f, 1f);
        var copies = PictureCopies.AreOn(game) ? game.PictureCopiesFolder : null;
        (string Text, bool Lead)[] lines =
        [
            (texts[TextKey.PrivacyKeepsEverything], true),
            (texts.Format(TextKey.PrivacySavedPictures, SavedPictures.Folder(game)), false),
            (copies is null ? texts[TextKey.PrivacyCopiesOff] : texts.Format(TextKey.PrivacyCopies, copies), false),
            (texts.Format(TextKey.PrivacySwitches, game.Preferences.FilePath ?? texts[TextKey.PrivacyMemoryOnly]), false),
            (texts.Format(TextKey.PrivacyLog, game.Options.LogFilePath ?? game.Files.Path), false),
            (texts[TextKey.PrivacyCollectsNothing], true),
            (texts[TextKey.PrivacyNoInternet], false),
        ];
        PrivacyLines(body, lines);
        // Closing comes first where reading starts: on the left, or on the right in a right-to-left language.
        var first = texts.Language.RightToLeft ? -1f : 1f;
        if (copies is not null)
        {
            HoldControl(body, "openPictures", "btn_folder", new Vector2(190f * first, 170f), 80f, texts[TextKey.OpenPicturesHold], overlays.OpenPicturesFolder, Bottom);
        }
        Widgets.IconButton(body, "close", "btn_close", new Vector2(copies is null ? 0f : -190f * first, 120f), 100f, overlays.ClosePrivacy, Bottom)
            .SceneObject.AddComponent<FocusStart>();
        Widgets.Fit(page).Add(shape => body.Rect!.SizeDelta = new Vector2(
            MathF.Min(PrivacyWidth, shape.Size.X - 2f * PrivacyMargin),
            Math.Clamp(shape.Size.Y - 2f * PrivacyMargin, PrivacyLeastHeight, PrivacyMostHeight)));
        return page;
    }

    /// <summary>The lines in the band between the title and the controls, a lead line one row high and the others two.</summary>
    private static void PrivacyLines(SceneObject body, (string Text, bool Lead)[] lines)
    {
        var band = body.CreateChild("lines").AddStretchedUiRect();
        band.OffsetMin = new Vector2(PrivacyMargin * 2f, PrivacyBottomBand);
        band.OffsetMax = new Vector2(-PrivacyMargin * 2f, -PrivacyTopBand);
        var rows = lines.Sum(line => line.Lead ? LeadRows : 2f);
        var from = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            var (text, lead) = lines[i];
            var to = from + (lead ? LeadRows : 2f) / rows;
            var label = Widgets.Label(band.SceneObject, $"line{i}", text, Vector2.Zero, Vector2.Zero, lead ? PrivacyLeadFont : PrivacyFont, Ink);
            label.Alignment = TextAlignment.Center;
            label.SceneObject.Rect!.AnchorMin = new Vector2(0f, 1f - to);
            label.SceneObject.Rect!.AnchorMax = new Vector2(1f, 1f - from);
            from = to;
        }
    }

    private static SceneObject ExitConfirmation(SceneObject canvas, HostOverlays overlays, out HoldButton leave)
    {
        var panel = Widgets.Modal(canvas, "exitConfirmation", "panel_bg", new Vector2(840f, 480f));
        var body = panel.GetChild(0);
        var texts = Translations.For(canvas.Game);
        // Keeping on playing comes first where reading starts: on the left, or on the right in a right-to-left language.
        var first = texts.Language.RightToLeft ? -1f : 1f;
        Widgets.Label(body, "title", texts[TextKey.ExitQuestion], new Vector2(0f, 170f), new Vector2(700f, 70f), 48f, Ink);
        Widgets.IconButton(body, "stay", "btn_stay", new Vector2(-170f * first, -10f), 230f, overlays.Stay).SceneObject.AddComponent<FocusStart>();
        Widgets.Label(body, "stayLabel", texts[TextKey.KeepPlaying], new Vector2(-170f * first, -160f), new Vector2(300f, 50f), 28f, Ink);
        leave = HoldControl(body, "leave", "btn_leave", new Vector2(200f * first, -10f), 130f, texts[TextKey.HoldToLeave], overlays.Leave);
        return panel;
    }

    /// <summary>A button that acts once held for 2 s, with its label and its filling bar below it.</summary>
    /// <param name="anchor">The point of the body that <paramref name="at"/> is measured from; the centre when null.</param>
    private static HoldButton HoldControl(SceneObject body, string name, string icon, Vector2 at, float size, string label, Action onHeld, Vector2? anchor = null)
    {
        var from = anchor ?? Centre;
        var button = Widgets.IconButton(body, name, icon, at, size, () => { }, from).SceneObject;
        var labelAt = at - new Vector2(0f, size * 0.5f + 30f);
        var text = Widgets.Label(body, name + "Label", label, labelAt, new Vector2(380f, 36f), 20f, Ink);
        text.Alignment = TextAlignment.Center;
        text.SceneObject.Rect!.AnchorMin = text.SceneObject.Rect!.AnchorMax = from;
        var track = body.CreateChild(name + "Track");
        track.AddUiRect(from, from, Centre, labelAt - new Vector2(0f, 32f), new Vector2(200f, 16f));
        track.AddImage(new Color(0.85f, 0.85f, 0.9f, 1f)).RaycastTarget = false;
        var progress = track.CreateChild(name + "Progress");
        // The bar fills the way the language reads: from the left, or from the right.
        progress.AddUiRect(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(Widgets.ReadingStart(body.Game), 0.5f), Vector2.Zero, Vector2.Zero);
        progress.AddImage(Color.FromBytes(0xF0, 0x6A, 0x4A)).RaycastTarget = false;
        return HoldButton.Attach(button, progress, onHeld);
    }
}
