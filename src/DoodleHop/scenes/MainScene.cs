using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.GrownUps;

namespace DoodleHop.Scenes;

/// <summary>
/// The main menu: the logo, a big play button, the music and sound switches (unless a grown-up hid them), the padlock of the grown-ups' room and, when
/// several children play here, the picture of the one playing. On a tall
/// window the logo and the play button grow into the room above the switches.
/// </summary>
public static class MainScene
{
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 LogoSize = new(600f, 200f);
    private static readonly Vector2 LogoAt = new(0f, 150f);
    private const float PlaySize = 230f;
    private static readonly Vector2 PlayAt = new(0f, -70f);
    private const float TallGap = 60f;
    private const float BottomBand = 130f;
    private const float SideMargin = 40f;
    private const float LargestTallScale = 1.6f;

    public static void Build(Game game)
    {
        var (canvas, _) = Widgets.MenuCanvas(game);

        var menu = canvas.CreateChild("menu");
        menu.AddStretchedUiRect();
        var mainScript = menu.AddComponent<MainScript>();
        var music = menu.AddComponent<PlayBgm>();
        var loader = menu.AddComponent<LoadScene>();

        var logo = menu.CreateUiChild("title", LogoAt, LogoSize);
        logo.AddImage(Color.White, Art.Picture(game, "logo")).PreserveAspect = true;
        logo.AddComponent<QElastic>();

        var play = Widgets.IconButton(menu, "play", "btn_play", PlayAt, PlaySize, () => loader.LoadSceneByName(SceneNames.ChooseGameMode));
        play.SceneObject.AddComponent<QElastic>();
        play.SceneObject.AddComponent<FocusStart>();

        var left = menu.CreateChild("leftUI");
        left.AddUiRect(BottomLeft, BottomLeft, BottomLeft, Vector2.Zero, new Vector2(200f, 130f));
        mainScript.gate = Gate.Build(canvas, left, new Vector2(75f, 65f), 96f, BottomLeft, () => loader.LoadSceneByName(SceneNames.GrownUps));

        var right = menu.CreateChild("rightUI");
        right.AddUiRect(BottomRight, BottomRight, BottomRight, Vector2.Zero, new Vector2(260f, 130f));
        var musicToggle = Toggle(right, "music", new Vector2(-185f, 65f), PrefKeys.BgmKey, "btn_music_on", "btn_music_off");
        musicToggle.OnClick.AddListener(music.Bgm);
        Toggle(right, "sound", new Vector2(-75f, 65f), PrefKeys.ShortClipKey, "btn_sound_on", "btn_sound_off");
        right.SetActive(game.Preferences.GetInt(PrefKeys.ChildSwitchesHidden) != 1);
        ProfileButton.Add(menu, loader);

        Widgets.EdgeSparkles(menu);
        Widgets.Fit(menu).Add(shape => ArrangeTitle(logo.Rect!, play.SceneObject.Rect!, shape));
    }

    /// <summary>As designed on a wide window; on a tall one, the logo over the play button, both larger, in the room above the switches.</summary>
    private static void ArrangeTitle(UiRect logo, UiRect play, ScreenShape shape)
    {
        if (!shape.IsTall)
        {
            (logo.AnchoredPosition, logo.SizeDelta) = (LogoAt, LogoSize);
            (play.AnchoredPosition, play.SizeDelta) = (PlayAt, new Vector2(PlaySize));
            return;
        }
        var stack = new Vector2(LogoSize.X, LogoSize.Y + TallGap + PlaySize);
        var scale = ScreenShape.FitScale(stack, shape.Size - new Vector2(2f * SideMargin, 2f * BottomBand), LargestTallScale);
        var top = BottomBand * 0.5f + stack.Y * scale * 0.5f;
        (logo.AnchoredPosition, logo.SizeDelta) = (new Vector2(0f, top - LogoSize.Y * scale * 0.5f), LogoSize * scale);
        (play.AnchoredPosition, play.SizeDelta) = (new Vector2(0f, top - (LogoSize.Y + TallGap + PlaySize * 0.5f) * scale), new Vector2(PlaySize * scale));
    }

    /// <summary>A switch kept in the preference store under <paramref name="key"/>, showing its state by its sprite.</summary>
    private static Button Toggle(SceneObject parent, string name, Vector2 position, string key, string onSprite, string offSprite)
    {
        var obj = parent.CreateChild(name);
        var control = obj.AddComponent<KeyControl>();
        control.controlKeyName = key;
        control.cd = 0.3f;
        control.oldSprite = Art.Ui(parent.Game, onSprite);
        control.swapSprite = Art.Ui(parent.Game, offSprite);
        return Widgets.AsIconButton(obj, onSprite, position, 96f, control.OnBtnClick, BottomRight);
    }
}
