/*
 * Starts the app in a chosen language and reads the exit question, the privacy page and the
 * grown-ups' room back from the screen, both their words and, for Hebrew, their mirrored layout.
 * StartToMain begins a new run and waits for the main menu; OpenPrivacyPage then goes on from
 * there through the grown-ups' room. Positions are compared in screen pixels, so the layout is
 * judged as it is shown.
 */
using DoodleHop.Engine;
using DoodleHop.Scenes;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Translations;

/// <summary>The exit question and the privacy page, reached from the main menu and the grown-ups' room, speak the user's language.</summary>
public sealed class HostTextsTests : AppTest
{
    /// <summary>
    /// The restart comes first because it replaces Game: the host and the scenes have to be
    /// attached to the new one. The 3.1 s cover the loading scene's 3 s of waits with a little to
    /// spare, and the assert stops a test that has not reached the menu.
    /// </summary>
    private HostOverlays StartToMain(string language)
    {
        StartAgainIn(language);
        var host = DesktopHost.Attach(Game);
        SceneRegistry.Register(Game);
        Game.Scenes.LoadScene(SceneRegistry.FirstScene);
        Headless.StepSeconds(3.1f);
        Assert.Equal(SceneNames.Main, Game.Scenes.ActiveSceneName);
        return host.Overlays;
    }

    /// <summary>
    /// Loads the room directly, without holding the padlock. The desktop host must be attached
    /// already, since the page belongs to its overlays.
    /// </summary>
    private void OpenPrivacyPage()
    {
        Game.Scenes.LoadScene(SceneNames.GrownUps);
        Headless.Step();
        Headless.Tap(Game.Find("Canvas/room/tabs/privacy")!);
        Headless.Step();
    }

    /// <summary>
    /// Paths start below the view's body, so "lines/line1" reads "body/lines/line1". A missing
    /// object or text throws instead of giving an empty label.
    /// </summary>
    private static string Label(SceneObject view, string path) => view.Find("body/" + path)!.GetComponent<Text>()!.Value;

    /// <summary>
    /// The Swedish case expects English words, the fallback for a language without a translation.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "Aufhören zu spielen?", "Gedrückt halten zum Beenden", "Deine Privatsphäre")]
    [InlineData("fr-FR", "Arrêter de jouer\u00a0?", "Maintenir pour quitter", "Votre vie privée")]
    [InlineData("pl-PL", "Koniec zabawy?", "Przytrzymaj, aby wyjść", "Twoja prywatność")]
    [InlineData("ja-JP", "もうやめる？", "長押しでおわる", "プライバシーについて")]
    [InlineData("he-IL", "להפסיק לשחק?", "החזיקו כדי לצאת", "הפרטיות שלך")]
    [InlineData("sv-SE", "Stop playing?", "Hold to leave", "Your privacy")]
    public void Escape_asks_and_the_privacy_page_tells_in_the_user_s_language(string language, string question, string holdToLeave, string privacy)
    {
        var overlays = StartToMain(language);

        Headless.PressKey(Key.Escape);
        Assert.True(overlays.exitConfirmation.ActiveSelf);
        Assert.Equal(question, Label(overlays.exitConfirmation, "title"));
        Assert.Equal(holdToLeave, Label(overlays.exitConfirmation, "leaveLabel"));

        // Answers the question first, so that it no longer covers the scene when the privacy tab
        // is tapped.
        Headless.Tap(overlays.exitConfirmation.Find("body/stay")!);
        OpenPrivacyPage();
        Assert.True(overlays.privacy.ActiveSelf);
        Assert.Equal(privacy, Label(overlays.privacy, "title"));
        // The log names the user's own tag, so the Swedish run logs "sv-SE" although its texts are
        // English.
        Assert.Contains(Game.Log.Messages, m => m.EndsWith($":current language:{language}", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("he-IL", true)]
    public void In_a_right_to_left_language_the_exit_question_reads_from_the_right(string language, bool rightToLeft)
    {
        var overlays = StartToMain(language);
        Headless.PressKey(Key.Escape);

        var stay = Headless.TapPoint(overlays.exitConfirmation.Find("body/stay")!);
        var leave = Headless.TapPoint(overlays.exitConfirmation.Find("body/leave")!);
        // One comparison serves both directions: "stay" must lie right of "leave" in Hebrew and
        // must not in English.
        Assert.Equal(rightToLeft, stay.X > leave.X);
        Assert.All(overlays.exitConfirmation.GetComponentsInChildren<Text>(), t => Assert.Equal(rightToLeft, t.RightToLeft));

        Headless.Tap(overlays.exitConfirmation.Find("body/stay")!);
        Assert.False(overlays.exitConfirmation.ActiveSelf);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("he-IL", true)]
    public void In_a_right_to_left_language_the_privacy_page_s_buttons_and_the_hold_bars_run_from_the_right(string language, bool rightToLeft)
    {
        // Repeats the steps of StartToMain because the pictures folder has to be set between the
        // restart and attaching the host. It lies in the test's data folder, which is deleted at
        // the end.
        StartAgainIn(language);
        Game.Services.Set(new PictureCopiesFolder(Path.Combine(DataFolder, "Pictures")));
        var overlays = DesktopHost.Attach(Game).Overlays;
        SceneRegistry.Register(Game);
        Game.Scenes.LoadScene(SceneRegistry.FirstScene);
        Headless.StepSeconds(3.1f);
        OpenPrivacyPage();

        var close = Headless.TapPoint(overlays.privacy.Find("body/close")!);
        var folder = Headless.TapPoint(overlays.privacy.Find("body/openPictures")!);
        Assert.Equal(rightToLeft, close.X > folder.X);

        // Half the hold: the bar is half full, from the track's left end, or from its right end in Hebrew.
        Platform.PointerDown(folder.X, folder.Y);
        Headless.StepSeconds(HostOverlays.LeaveHoldSeconds / 2f);
        var track = Game.Events.ScreenRectOf(overlays.privacy.Find("body/openPicturesTrack")!)!.Value;
        var bar = Game.Events.ScreenRectOf(overlays.privacy.Find("body/openPicturesTrack/openPicturesProgress")!)!.Value;
        // Lets go at half time, before the hold is complete, once both rectangles have been read.
        Platform.PointerUp();
        Headless.Step();

        Assert.Equal(track.Width / 2f, bar.Width, 0.05f * track.Width);
        // Checks the edge the bar grows from, to half a pixel. On a track from 100 to 300 the
        // half-full bar spans 100 to 200 in English, sharing the left edge, and 200 to 300 in
        // Hebrew, sharing the right.
        Assert.Equal(rightToLeft ? track.Max.X : track.X, rightToLeft ? bar.Max.X : bar.X, 0.5f);
    }

    [Theory]
    [InlineData("en", false)]
    [InlineData("he-IL", true)]
    public void In_a_right_to_left_language_the_padlock_s_bar_fills_from_the_right(string language, bool rightToLeft)
    {
        StartToMain(language);
        var padlock = Headless.TapPoint(Game.FindByName("padlock")!);

        // Half the hold: the bar is half full, from the track's left end, or from its right end in Hebrew.
        Platform.PointerDown(padlock.X, padlock.Y);
        Headless.StepSeconds(HoldButton.DefaultSeconds / 2f);
        var track = Game.Events.ScreenRectOf(Game.FindByName("padlockTrack")!)!.Value;
        var bar = Game.Events.ScreenRectOf(Game.FindByName("padlockProgress")!)!.Value;
        Platform.PointerUp();
        Headless.Step();

        // Allows 5% of the track's width, as the hold advances in whole frames: on a 200 pixel
        // track the bar may measure 90 to 110.
        Assert.Equal(track.Width / 2f, bar.Width, 0.05f * track.Width);
        Assert.Equal(rightToLeft ? track.Max.X : track.X, rightToLeft ? bar.Max.X : bar.X, 0.5f);
    }

    [Theory]
    [InlineData("de-DE", "Einstellungen", "Noch keine Bilder")]
    [InlineData("ja-JP", "設定", "まだ絵がありません")]
    [InlineData("he-IL", "הגדרות", "עדיין אין ציורים")]
    public void The_grown_ups_room_speaks_the_user_s_language(string language, string settings, string noPictures)
    {
        StartToMain(language);
        Game.Scenes.LoadScene(SceneNames.GrownUps);
        Headless.Step();

        Assert.Equal(settings, Game.Find("Canvas/room/tabs/settingsLabel")!.GetComponent<Text>()!.Value);
        // Searches inactive texts too, so the message is found even while its part of the room is
        // hidden.
        Assert.Contains(Game.FindByName("room")!.GetComponentsInChildren<Text>(includeInactive: true), t => t.Value == noPictures);
    }

    [Fact]
    public void The_privacy_page_puts_the_folders_into_the_translated_lines()
    {
        var overlays = StartToMain("de-DE");
        OpenPrivacyPage();

        // The expected paths come from the running game, because each test has a data folder of
        // its own.
        Assert.Equal($"gespeicherte Bilder in {SavedPictures.Folder(Game)}", Label(overlays.privacy, "lines/line1"));
        Assert.Equal($"die Schalter für Ton und Musik: {Game.Preferences.FilePath}", Label(overlays.privacy, "lines/line3"));
    }
}
